using Vorta.Engine.Scene;

namespace Vorta.App.frame.media;

/// <summary>A spare slot for a further player; it plays nothing.</summary>
public class SpareVideo_PlayerControl : Component
{
}
