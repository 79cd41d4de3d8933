using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>Finds a trial scene's object by its name anywhere in the scene, as the trial scripts name them.</summary>
public static class SceneSearch
{
    public static SceneObject? ByName(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = root.Name == name ? root : root.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }
}
