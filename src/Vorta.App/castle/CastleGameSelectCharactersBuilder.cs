/*
 * Lays out the character choice and connects it to a CastleGameSelectCharacters component. Build
 * makes the three drop slots, then a masked scroll view holding one hidden card template, and only
 * then adds the screen component and fills its fields. The cards themselves are cloned from the
 * template later, in the screen's InitRoutine, so the anchors and sizes chosen here have to suit
 * its arithmetic. The arrows and "Next" report to the screen's ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The character choice's layout: three slots on stone pedestals, below them the paged list of
/// avatars with its arrows, the highest level of the route, and the "Next" arrow.
/// </summary>
public static class CastleGameSelectCharactersBuilder
{
    /// <summary>
    /// 1100 / 5 = 220 wide, so that five cards fill the visible page exactly.
    /// </summary>
    public static readonly Vector2 Cell = new(CastleGameSelectCharacters.PageWidth / CastleGameSelectCharacters.PageSize, 240);

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameSelectCharacters, parent);
        CastleArt.Hall(content);
        PortalStyle.Translated(UiKit.Box(content, "TitleBox", new Vector2(0, 450), new Vector2(1500, 100)), "Title", "FrameGameChooseCharacters",
            56, CastleArt.Stone, bold: true);
        var place = UiKit.Box(content, "Place", new Vector2(0, 170), new Vector2(1500, 380));
        // The order is part of the contract: the screen reads the slots by index and passes 0, 1
        // and 2 on as hero, monster and victim.
        SceneObject[] slots =
        [
            Slot(place, "Hero", new Vector2(-480, 0), "FrameGameHero", UiKit.Hex("#2E86DE")),
            Slot(place, "Monster", new Vector2(0, 0), "FrameGameMonster", UiKit.Hex("#27AE60")),
            Slot(place, "Victim", new Vector2(480, 0), "FrameGameVictim", UiKit.Hex("#D63C82")),
        ];

        // Opaque, like the slots: the clouds drift behind them and must not show through.
        var shelf = UiKit.Panel(content, "Shelf", new Vector2(0, -230), new Vector2(1180, 290), UiKit.Hex("#4A4488"), 40);
        shelf.OutlineColor = UiKit.Hex("#241F52");
        shelf.OutlineWidth = 6;
        shelf.RaycastTarget = false;
        var view = UiKit.Box(content, "Scroll View", new Vector2(0, -230), new Vector2(CastleGameSelectCharacters.PageWidth, 280));
        // Cuts off the cards of the other pages, which lie to the left and right of the 1100 wide
        // view.
        view.AddComponent<RectMask2D>();
        // Anchor and pivot are both at the left middle, so the list grows only to the right when
        // InitRoutine widens it to the number of pages.
        var list = UiKit.Anchored(view, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero,
            new Vector2(CastleGameSelectCharacters.PageWidth, 0));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(list);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        // Uses the list's own left-middle anchor, so x 0 puts a card flush with the list's left
        // edge and the next belongs at 220.
        var template = UiKit.Anchored(list, "Template", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, Cell);
        // The drag component sits on this child and not on the card, which is why InitRoutine
        // searches the copy's children for it.
        var avatar = UiKit.Box(template, "Avatar", Vector2.Zero, new Vector2(180, 180), anchor: new Vector2(0.5f, 0.5f));
        avatar.AddComponent<BoxCollider2D>().Size = new Vector2(180, 180);
        var drag = avatar.AddComponent<CharacterSelectDrag>();
        drag.imageAvatar = CastleArt.Character(avatar, "ImageAvatar", new Vector2(0, 20), 170, "figure");
        drag.textName = UiKit.Label(UiKit.Box(avatar, "NameBox", new Vector2(0, -80), new Vector2(200, 36)), "Name", "", 26, CastleArt.Stone,
            bold: true);
        // Only a pattern to copy: it stays hidden, and InitRoutine switches each copy on.
        template.SetActive(false);

        var screen = root.AddComponent<CastleGameSelectCharacters>();
        // Handed to the screen because its Update blocks dragging through it while the list is
        // still moving.
        screen.characterSelectDragAndDropControl = root.AddComponent<CharacterSelectDragAndDropControl>();
        screen.place = place;
        screen.slots = slots;
        screen.scrollRect = scroll;
        screen.template = template;
        // ButtonClick switches on the texts "Left" and "Right", so the names given here have to
        // match its cases.
        PageButton(content, "Left", "\u25C0", new Vector2(-720, -230)).callBackString = screen.ButtonClick;
        PageButton(content, "Right", "\u25B6", new Vector2(720, -230)).callBackString = screen.ButtonClick;
        var levelBox = UiKit.Box(content, "MaxLevelBox", new Vector2(-640, -440), new Vector2(560, 80));
        // The caption covers -280 to 160 within the box and the number 160 to 280, so together
        // they fill its 560 units without overlapping.
        PortalStyle.Translated(UiKit.Box(levelBox, "CaptionBox", new Vector2(-60, 0), new Vector2(440, 80)), "Caption", "FrameGameMaxLevel", 34, CastleArt.Stone);
        screen.textMaxLevel = UiKit.Label(UiKit.Box(levelBox, "TextMaxLevelBox", new Vector2(220, 0), new Vector2(120, 80)), "TextMaxLevel", "", 44,
            CastleArt.Gold, bold: true);
        var next = UiKit.Box(content, "ButtonWithArrow", new Vector2(720, -440), new Vector2(320, 96));
        var arrow = PortalStyle.Button(next, "Image", "Next", "Next", Vector2.Zero, new Vector2(320, 96), CastleArt.Go);
        arrow.callBackString = screen.ButtonClick;
        // The screen tints this image to show whether all three slots are filled.
        screen.button = arrow.SceneObject.GetComponent<Image>();
        // Above everything, so that a dragged avatar is drawn over the slots and the list.
        screen.hold = UiKit.Stretched(content, "Hold");
        return root;
    }

    /// <summary>
    /// Returns the inner FixPos object and not the pedestal. The screen takes a slot with any child
    /// as filled, so the returned object has to start empty; plate and caption therefore hang on
    /// the pedestal.
    /// </summary>
    private static SceneObject Slot(SceneObject place, string name, Vector2 position, string captionId, Vorta.Engine.Rendering.Color colour)
    {
        var pedestal = UiKit.Fill(UiKit.Box(place, name, position, new Vector2(300, 340)), Vorta.Engine.Rendering.Color.White);
        pedestal.Picture = CastlePictures.Get("pedestal");
        pedestal.RaycastTarget = false;
        var plate = UiKit.Panel(pedestal.SceneObject, "CaptionPlate", new Vector2(0, -136), new Vector2(240, 60), colour, 30);
        plate.OutlineColor = CastleArt.Stone;
        plate.RaycastTarget = false;
        PortalStyle.Translated(UiKit.Box(pedestal.SceneObject, "CaptionBox", new Vector2(0, -136), new Vector2(280, 60)), "Caption", captionId, 36,
            CastleArt.Stone, bold: true);
        var fix = UiKit.Box(pedestal.SceneObject, "FixPos", new Vector2(0, 30), new Vector2(200, 200));
        // Larger than the 200 by 200 box, by 20 on each side and 30 above and below, so a drop
        // need not be exact.
        fix.AddComponent<BoxCollider2D>().Size = new Vector2(240, 260);
        fix.AddComponent<CharacterSelectDrop>();
        return fix;
    }

    /// <summary>A round page button with an arrow: worded, it read like the screen's own "Next".</summary>
    private static UIButtonHelper PageButton(SceneObject content, string name, string arrow, Vector2 position)
    {
        // A corner radius of 65 is half of the 130 side, which makes the panel a circle.
        var image = UiKit.Panel(content, name, position, new Vector2(130, 130), CastleArt.Dusk, 65);
        image.OutlineColor = CastleArt.Stone;
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        UiKit.Label(image.SceneObject, "Arrow", arrow, 60, CastleArt.Stone, bold: true);
        var helper = image.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = name;
        return helper;
    }
}
