using Vorta.App.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.Bench.Lan;

/// <summary>Keeps the teacher sending a small message now and then, so the pupil's data light blinks.</summary>
internal sealed class PingSender : Component
{
    public VortaNetwork? teacher;
    public int connection;
    public int everyFrames = 12;
    private int frame;

    protected override void Update()
    {
        if (teacher != null && ++frame % everyFrames == 0)
            teacher.SendMessage(connection, JSONNode.Parse("{\"dataContent\":\"ping\"}"));
    }
}
