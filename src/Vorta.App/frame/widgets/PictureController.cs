/*
 * Registers itself in Common and reads a picture file in a coroutine, leaving the outcome in
 * resultSprite, which callers read once the routine has finished.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>Loads a picture from the "Pictures" folder of the data files.</summary>
public class PictureController : Component
{

    public float offest;
    public Picture? resultSprite;

    protected override void Awake() => Common.pictureControllerr = this;

    protected override void OnDestroy()
    {
        // A newer controller may have registered meanwhile, and its entry must stay.
        if (Common.pictureControllerr == this) Common.pictureControllerr = null;
    }

    public static string GetDocumentsDir() => Common.GetDocumentsDir();

    public IEnumerator LoadSpriteFromFileSystemRoutine(string fileName)
    {
        // Cleared first, so that an empty name or a failed read leaves null and not the previous
        // picture.
        resultSprite = null;
        Log.Info("PictureController.LoadSpriteFromFileSystemRoutine");
        if (string.IsNullOrEmpty(fileName)) yield break;
        var path = Path.Combine(GetDocumentsDir(), "Pictures", Path.GetFileName(fileName));
        // Gives control back once before the blocking read; C# does not allow this yield inside a
        // try block that has a catch.
        yield return null;
        try
        {
            resultSprite = Picture.FromFileBytes(Path.GetFileName(path), File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            Log.Warning("PictureController: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("PictureController: " + e.Message);
        }
    }
}
