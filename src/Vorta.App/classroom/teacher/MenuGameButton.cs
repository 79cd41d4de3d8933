using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>One game of a mosaic tile: the picture of its kind, a border that marks it selected, and a click reporting its index.</summary>
public sealed class MenuGameButton : Component
{
    public Image? imageBorder;
    public SceneObject? imageGameIcon;
    public int index;
    public GameData.GameEngine gameType;
    public Common.CallBack_In_Int? buttonCallBack;

    public void Initialize(GameData gameData, int index, Common.CallBack_In_Int? buttonCallBack)
    {
        this.index = index;
        this.buttonCallBack = buttonCallBack;
        gameType = gameData.gameEngine;
        if (imageGameIcon != null) GameIconArt.Draw(imageGameIcon, gameType);
        Selected(false);
    }

    public void ButtonClick() => buttonCallBack?.Invoke(index);

    public void Selected(bool selected)
    {
        if (imageBorder != null) imageBorder.Enabled = selected;
    }

    public bool isSelected => imageBorder is { Enabled: true };
}
