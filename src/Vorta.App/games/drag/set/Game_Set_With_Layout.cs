using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>
/// The skinnable Set screen: the plain game without the counter, its pictures and colours from
/// the active design set, the question as plain text, a fixed one-second rhythm and its own exit.
/// </summary>
public class Game_Set_With_Layout : Game_Set
{
    public LayoutManager? layoutManager;
    public Text? questionPlainText;
    public DragItem? grabSetItem;

    protected override float AnimSpeed => 1f;

    public override void OnCreated()
    {
        base.OnCreated();
        if (zoomer != null)
        {
            zoomer.beforeZoomBackStartCallBack = null;
            zoomer.zoomBackFinishCallBack = null;
        }
        TwinSteps.HookButtons(this, ButtonClick);
    }

    protected override void ReleasedOverBox(DragItem item, DragTarget box)
    {
        grabSetItem = item;
        base.ReleasedOverBox(item, box);
    }

    protected override void Rejected(DragItem item) => Reject(grabSetItem ?? item);

    protected override void OpenPrepare()
    {
        TwinSteps.PutMenuAway(this);
        exitButton?.SetActive(false);
        if (questionPlainText != null) questionPlainText.Value = taskData!.question ?? "";
        GameSteps.ResetClock(clock, taskData!.time);
    }

    protected override void BoxMade(SetItemCollector box, int i, string step) => LogScales(box, i);

    /// <summary>The box's canvas waits three view units below its place.</summary>
    protected override void PlaceBoxCanvasForShow(SetItemCollector box)
    {
        if (box.canvasRectTransform == null) return;
        var canvas = box.canvasRectTransform.SceneObject;
        var scale = canvas.Parent?.LossyScale.Y ?? 1f;
        canvas.LocalPosition = new Vector3(0, scale == 0 ? 0 : -3 * ViewUnits.Unit / scale, 0);
    }

    protected override void AfterPrepare() => SetPictures();

    public override void DrawPiecesLeft()
    {
    }

    /// <summary>Applies the active design set to the background, every box and every queued item, and the clock.</summary>
    public void SetPictures()
    {
        if (background?.spriteRenderer != null) background.spriteRenderer.Picture = Sprite("background");
        foreach (var box in listOfSetItemCollector)
        {
            Skin(box.border, "pictureBorder", withColour: true);
            Shadow(box.borderShadow, "pictureBorderShadow");
        }
        foreach (var item in listOfSetItem.OfType<SetItem>())
        {
            Skin(item.textBubble, "textBubble", withColour: true);
            Shadow(item.textBubbleShadow, "textBubbleShadow");
            Skin(item.border, "pictureBorder", withColour: true);
            Shadow(item.borderShadow, "pictureBorderShadow");
        }
        (clock as Clock_Ancestor)?.SetPictures();
    }

    private void Skin(Image? image, string key, bool withColour)
    {
        if (image == null) return;
        image.Picture = Sprite(key);
        if (withColour) image.Color = layoutManager?.GetColor(key) ?? Color.White;
    }

    /// <summary>A shadow shows exactly when the design has a picture for it.</summary>
    private void Shadow(Image? image, string key)
    {
        if (image == null) return;
        image.Picture = Sprite(key);
        image.Enabled = image.Picture != null;
    }

    private Picture? Sprite(string key) => layoutManager?.GetSprite(key);

    /// <summary>The last queued item an event names; it is switched on so that a replayed answer can show its flight and verdict.</summary>
    protected override DragItem? NamedItem(GameEventMessage message, bool show)
    {
        if (!message.NamesAnswer) return null;
        var a = message.AnswerIndex;
        var item = listOfSetItem.LastOrDefault(i => i.answerIndex == a);
        if (show) item?.SceneObject.SetActive(true);
        return item;
    }

    protected override void ItemClick(DragItem item)
    {
        Log.Info("Item Click");
        if (item is not SetItem { isPicture: true } picture || !item.enabledGrab || zoomer == null) return;
        var move = picture.move;
        if (move == null) return;
        // The moving part has no size of its own: the rectangle that grows is its picture's.
        zoomer.Zoom(move, 3f, false, picture.rectTransformPictureCanvas?.SceneObject, false);
        picture.SetOrderInLayer(400);
    }

    public override void ButtonClick(Button button)
    {
        if (TwinSteps.AcceptsExit(this, button)) StartRoutine(TwinSteps.ExitRoutine(this));
    }
}
