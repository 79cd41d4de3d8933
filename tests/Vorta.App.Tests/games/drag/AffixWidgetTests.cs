/*
 * Tests the affix game's answer tables, question tables and lair on their own, built from
 * AffixTemplates on one canvas in a TestHost. Answer and Question build a table and hand its
 * initialising routine to Run, so a test starts with a table already laid out. Timed behaviour is
 * then checked by stepping frames or seconds. The configuration is static state in Common: it is
 * cleared before and after each test, and a test that needs one sets it before building its table.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.games.drag;

public sealed class AffixWidgetTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject canvas;

    public AffixWidgetTests()
    {
        Log.ConsoleEnabled = false;
        Common.configurationController = null;
        canvas = host.Scene.CreateObject("background");
        // Everything under the canvas inherits this scale, so local offsets must be multiplied by
        // the lossy scale before they are compared with lengths given in ViewUnits.Unit.
        canvas.LocalScale = new System.Numerics.Vector3(Vorta.App.gameframe.dragdrop.ViewUnits.Unit, Vorta.App.gameframe.dragdrop.ViewUnits.Unit, 1);
    }

    public void Dispose()
    {
        Common.configurationController = null;
        host.Dispose();
    }

    private TableDrag Answer(string text, string? text2 = null)
    {
        var table = AffixTemplates.AnswerTable(canvas, "Answer").GetComponent<TableDrag>()!;
        Run(table.InitializeTable(text, text2));
        return table;
    }

    private TableDragTarget Question(string text, params string[] good)
    {
        var table = AffixTemplates.QuestionTable(canvas, "Question").GetComponent<TableDragTarget>()!;
        Run(table.InitializeTable(text, good));
        return table;
    }

    /// <summary>
    /// StartRoutine belongs to a component, so each call adds a DragItemBasic to the canvas just to
    /// carry the routine, then steps at most 5 frames until it is done.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var r = canvas.AddComponent<Vorta.App.gameframe.dragdrop.DragItemBasic>().StartRoutine(routine);
        host.StepUntil(() => r.IsDone, 5);
    }

    /// <summary>
    /// Measures the text with a Text of its own in the bold default font, independently of the
    /// table under test.
    /// </summary>
    private static float TextWidth(string s, float size) => new Text { FontSize = size, Value = s, Font = FontFace.DefaultBold }.PreferredWidth;

    [Fact]
    public void AnAnswerTableGrowsLeftOfItsPawByItsTextAndShowsText2UnderItsName()
    {
        var shortOne = Answer("a1", "ox");
        var longOne = Answer("a2", "hippopotamuses");
        Assert.Equal("a2", longOne.itemName);
        Assert.Equal("hippopotamuses", longOne.text!.Value);
        // Taking the difference of two tables cancels the fixed part of the width, so only the
        // texts' own widths remain to compare.
        var grow = longOne.tableTransform!.Width - shortOne.tableTransform!.Width;
        Assert.Equal(TextWidth("hippopotamuses", AffixTemplates.AnswerFont) - TextWidth("ox", AffixTemplates.AnswerFont), grow, 2);
        var collider = longOne.boxCollider!;
        Assert.Equal(longOne.tableTransform.Width - longOne.tableSizeDiff + longOne.tableColliderDiff, collider.Size.X, 2);
        // An offset of minus half the size puts the collider's right edge on the pivot: a size of
        // 4 gives an offset of -2 and a span from -4 to 0.
        Assert.Equal(-collider.Size.X / 2, collider.Offset.X, 3);
        Assert.Equal(longOne.MoveTransform.Position.X - longOne.GetWidth(), longOne.GetDropPos().X, 4);
    }

    [Fact]
    public void WithMathTextTheAnswerTableTakesItsWidthOneFrameLater()
    {
        Common.configurationController = new ConfigurationController { textComponentType = ConfigurationController.TextComponentType.MathText };
        var table = AffixTemplates.AnswerTable(canvas, "Answer").GetComponent<TableDrag>()!;
        var before = table.tableTransform!.Width;
        // Started directly and not through Run, because the old width has to be read before any
        // frame is stepped.
        var r = table.StartRoutine(table.InitializeTable("rhinoceros", null));
        Assert.Equal(before, table.tableTransform.Width);
        Assert.True(table.mathText!.Enabled);
        Assert.False(table.text!.Enabled);
        host.Step(2);
        Assert.True(r.IsDone);
        Assert.NotEqual(before, table.tableTransform.Width);
    }

    [Fact]
    public void ADockedAnswerTableTouchesTheJoinPointWithItsLeftEndAndKeepsItsSize()
    {
        var question = Question("cat", "a1");
        // With room for one item, the single docked table fills the question, which is why
        // enabledDrop must be false at the end.
        question.maxItem = 1;
        var answer = Answer("a1", "s");
        // A scale other than one shows up any loss or doubling of scale when the table is docked.
        answer.BaseTransform.LocalScale = new Vector3(1.25f, 1.25f, 1);
        question.PutItemInTarget(answer);
        host.Step(40);
        var join = question.joinPointRectTransform!.SceneObject.Position;
        Assert.Equal(join.X, answer.GetDropPos().X, 3);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1), answer.BaseTransform.LocalScale);
        Assert.False(question.enabledDrop);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFlashBlinksBothTablesThreeTimesAndLeavesTheGlowsClear(bool right)
    {
        var question = Question("cat", "a1");
        question.ChangeTextColor(Color.Blue);
        var answer = Answer("a1", "s");
        answer.SetTextColor(Color.Black);
        // The flash is started on the answer alone and reaches the question through this link.
        answer.dragTarget = question;
        if (right) answer.FlashingPositive(); else answer.FlashingNegative();
        var flash = right ? Color.Green : Color.Red;
        var onFrames = 0;
        // Forty frames are 1.33 seconds, long enough for the whole flash. Three times 0.2 seconds
        // is 18 lit frames, and the asserted range leaves room for rounding at the edges.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            if (question.text!.Color == flash && answer.text!.Color == flash) onFrames++;
        }
        Assert.InRange(onFrames, 15, 20); // three flashes of 0.2 s at 30 frames a second
        Assert.False(answer.animRun);
        // The question began blue, so black here shows that the flash ends on a fixed colour and
        // does not restore the earlier one.
        Assert.Equal(Color.Black, question.text!.Color);
        Assert.Equal(Color.Clear, question.tableGlowImage!.Color);
        Assert.Equal(Color.Clear, answer.tableGlowImage!.Color);
        // After a right answer the arm has withdrawn to its hiding place on the right; after a
        // wrong one it must still be short of it.
        var hidden = answer.armMove!.Position.X >= answer.GetGlobalHideArmMovePos().X - 1e-3f;
        Assert.Equal(right, hidden);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheArmWobblesOnlyWhileFreeAndWithAnimationsOn(bool playAnimation, bool grabbed, bool moves)
    {
        Common.configurationController = new ConfigurationController { playAnimation = playAnimation };
        var answer = Answer("a1");
        answer.grabbed = grabbed;
        var before = answer.armAnimMove!.LocalPosition;
        host.Step(10);
        Assert.Equal(moves, answer.armAnimMove.LocalPosition != before);
        var scaleX = answer.armMove!.LossyScale.X;
        // The swing goes one way only, from rest to twice the amplitude, with a small margin for
        // rounding.
        Assert.InRange(answer.armAnimMove.LocalPosition.X * scaleX, -1e-4f, 2 * answer.amplitude * ViewUnits.Unit + 1e-4f);
    }

    [Fact]
    public void TheLairKeepsOneAnimalAndALookLastsItsTimePlusTwoMoves()
    {
        var lair = AffixTemplates.Lair(canvas, Vector2.Zero).GetComponent<Lair>()!;
        lair.aktLookingTime = 100;
        // Exactly one of the two animals is active; unequal flags rule out both and neither.
        Assert.NotEqual(lair.squirrel!.SceneObject.ActiveSelf, lair.owl!.SceneObject.ActiveSelf);
        var hidden = lair.animals!.LocalPosition.Y;
        lair.StartRoutine(lair.AnimalLookingOutFromTheLair());
        // The first stop falls just after the move up. The second adds the looking time and the
        // move down, so the whole look is two moves plus lookingTime, with 0.05 seconds to spare.
        host.StepSeconds(lair.lookingAnimSpeed + 0.05f);
        Assert.Equal(lair.showPos!.LocalPosition.Y, lair.animals.LocalPosition.Y, 2);
        Assert.True(lair.justShow);
        host.StepSeconds(lair.lookingTime + lair.lookingAnimSpeed);
        Assert.False(lair.justShow);
        Assert.Equal(hidden, lair.animals.LocalPosition.Y, 2);
    }
}
