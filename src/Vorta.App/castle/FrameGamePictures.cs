using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>Puts a back-end picture on an image when it arrives; one that never comes leaves the image as it was.</summary>
public static class FrameGamePictures
{
    public static void Show(Image? image, string? pictureName)
    {
        if (image == null || string.IsNullOrWhiteSpace(pictureName)) return;
        EmailGroupPictureController.instance?.GetPictureFromUploadsDir(pictureName, picture =>
        {
            if (picture == null || image.IsDestroyed) return;
            image.Picture = picture;
            image.Color = Vorta.Engine.Rendering.Color.White;
            image.RectTransform.SizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
        });
    }

    public static void ShowCharacters(Image? hero, Image? enemy, Image? victim, CurriculumPathData route)
    {
        ShowCharacter(hero, route.heroData);
        ShowCharacter(enemy, route.enemyData);
        ShowCharacter(victim, route.victimData);
    }

    /// <summary>A chosen character painted as itself, as the choice showed it, until its picture comes.</summary>
    public static void ShowCharacter(Image? image, CharacterData? character)
    {
        if (character == null) return;
        CastleArt.Paint(image, character.name, character.id);
        Show(image, character.image);
    }
}
