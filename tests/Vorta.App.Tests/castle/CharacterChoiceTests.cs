/*
 * Plays the choice of hero, monster and victim, from the instruction screen to the stored answer.
 * Open scripts an inventory of a given size, passes the instruction with Next and returns the
 * choice screen. The tests then page through the avatars, put them into the three slots by mouse
 * or directly through the drop component, and press Next. The route object is shared with the
 * screens: its ids go out with the request and it receives the stored choice.
 */
using Vorta.App.content.records;
using Vorta.App.castle;
using Vorta.App.portal.onlineplay;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Vorta.Engine.Scene;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.castle;

public sealed class CharacterChoiceTests : IDisposable
{
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-9\"}");
    private readonly CurriculumPathData route = new(JSONNode.Parse("{\"learnRoutePathID\": \"501\", \"mailListID\": \"77\", \"frameGame\": \"1\"}")) { possibleMaxLevelNumber = "6" };
    private int calledBack;

    public CharacterChoiceTests()
    {
        FrameGameState.Forget();
        portal.Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    public void Dispose()
    {
        portal.Dispose();
        FrameGameState.Forget();
    }

    /// <summary>
    /// Builds characters numbered from 1, so 2 gives c1 and c2, and 0 gives an empty list. An
    /// avatar at index i therefore has the id c(i + 1).
    /// </summary>
    private static string Inventory(int characters) =>
        CommandPeer.Ok("{\"bonusCoins\": \"0\", \"availableFrameGameCharacters\": [" +
            string.Join(", ", Enumerable.Range(1, characters).Select(i => "{\"id\": \"c" + i + "\", \"name\": \"C" + i + "\"}")) + "]}");

    private CastleGameSelectCharacters Open(int characters)
    {
        portal.Peer.On("getUserInventory", Inventory(characters));
        // The second callback is for a failure and does nothing here: a failed inventory request
        // would show as the wait below not ending in the instruction screen.
        FrameGame.screens!.LoadInstruction(route, () => calledBack++, () => { });
        portal.StepUntil(() => portal.Shown == "CastleGameInstructionScreen", "the instruction screen");
        portal.Screen<CastleGameInstructionScreen>("CastleGameInstructionScreen").ButtonClick("Next");
        portal.StepUntil(() => portal.Shown == "CastleGameSelectCharacters", "the character choice");
        return portal.Screen<CastleGameSelectCharacters>("CastleGameSelectCharacters");
    }

    /// <summary>
    /// The avatar hangs under the slot's FixPos child and not under the slot itself, so this is the
    /// parent to compare with and the place to drop on.
    /// </summary>
    private SceneObject Slot(CastleGameSelectCharacters screen, int i) => screen.place!.Children[i].Find("FixPos")!;

    [Fact]
    public void TheSlotsAndTheShelfAreOpaqueSoTheCloudsBehindThemDoNotShowThrough()
    {
        var screen = Open(3);
        var fronts = screen.place!.Children.Select(slot => slot.GetComponent<Image>()!).Append(screen.SceneObject.FindDeep("Shelf")!.GetComponent<Image>()!);

        Assert.All(fronts, image => Assert.Equal(1f, image.Color.A));
        Assert.All(screen.place.Children, slot => Assert.NotNull(slot.GetComponent<Image>()!.Picture));
    }

    /// <summary>
    /// Pages count from 0 and are 1100 wide: 12 characters need three pages, so the last is 2 and
    /// the width 3300. Five fill one page exactly without opening a second, and an empty list still
    /// has one page.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 3300f)]
    [InlineData(5, 0, 1100f)]
    [InlineData(0, 0, 1100f)]
    public void TheListHasPagesOfFiveEachAPageWide(int characters, int lastPage, float width)
    {
        var screen = Open(characters);

        Assert.Equal(characters, screen.madeCharacterSelectDrag.Count);
        Assert.Equal(lastPage, screen.lastCharacterPage);
        Assert.Equal(width, screen.scrollRect!.Content!.SizeDelta.X);
        Assert.Equal("6", screen.textMaxLevel!.Value);
    }

    [Fact]
    public void OnlyTheShownPagesAvatarsCanBeGrabbedAndOnlyOnceTheListHasNearlyArrived()
    {
        var screen = Open(12);
        // Three clicks on a list of three pages: the third must stop at page 2.
        screen.ButtonClick("Right");
        screen.ButtonClick("Right");
        screen.ButtonClick("Right");

        Assert.Equal(2, screen.actCharacterPage);
        // Page 2 begins at index 2 * 5 = 10, so just the last two of the twelve avatars may be
        // grabbed.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i >= 10), screen.madeCharacterSelectDrag.Select(d => d.dragEnabled));
        portal.Step();
        // Right after the clicks the list is still moving and dragging is off as a whole, whatever
        // the single avatars allow; 90 frames later it has come near enough to its place.
        Assert.False(screen.characterSelectDragAndDropControl!.dragAndDropEnabled);
        portal.Step(90);
        Assert.True(screen.characterSelectDragAndDropControl.dragAndDropEnabled);
    }

    [Fact]
    public void DraggingAnAvatarOntoAFullSlotSendsTheOtherHome()
    {
        var screen = Open(3);
        portal.Step(2);
        var first = screen.madeCharacterSelectDrag[0];
        var second = screen.madeCharacterSelectDrag[1];

        portal.Host.Drag(portal.Host.ScreenPointOf(first.SceneObject), portal.Host.ScreenPointOf(Slot(screen, 0)));
        portal.Step();
        Assert.Same(Slot(screen, 0), first.SceneObject.Parent);
        portal.Host.Drag(portal.Host.ScreenPointOf(second.SceneObject), portal.Host.ScreenPointOf(Slot(screen, 0)));
        portal.Step();

        Assert.Same(Slot(screen, 0), second.SceneObject.Parent);
        // A slot holds one avatar: the second takes the place and the first returns to the parent
        // it had in the list.
        Assert.Same(first.initialParentTransform, first.SceneObject.Parent);
    }

    [Fact]
    public void NextWantsAllThreeSlotsThenStoresTheChoiceAndHandsBack()
    {
        var screen = Open(4);
        var drags = screen.madeCharacterSelectDrag;
        // The avatars are chosen out of order so that a request built from list positions instead
        // of slots would fail: slot 0 gets c3, slot 1 c1 and later slot 2 c4.
        Slot(screen, 0).GetComponent<CharacterSelectDrop>()!.putDragItem(drags[2]);
        Slot(screen, 1).GetComponent<CharacterSelectDrop>()!.putDragItem(drags[0]);
        portal.Step();
        // The colour is read before Next is pressed, after one frame in which the button could
        // follow the slots.
        var inactive = screen.button!.Color;

        screen.ButtonClick("Next");
        // With one slot empty nothing may be sent, even some frames later.
        portal.Step(20);
        Assert.Empty(portal.Peer.Sent("setFrameGameCharacters"));
        Assert.Equal(screen.inactiveButtonColor, inactive);

        Slot(screen, 2).GetComponent<CharacterSelectDrop>()!.putDragItem(drags[3]);
        portal.Step();
        Assert.Equal(screen.activeButtonColor, screen.button.Color);
        screen.ButtonClick("Next");
        portal.StepUntil(() => calledBack > 0, "the callback");

        var sent = portal.Peer.Sent("setFrameGameCharacters").Single();
        // The slots map in order to hero, monster and victim, and the two route ids come from the
        // route given to LoadInstruction.
        Assert.Equal(("501", "77", "c3", "c1", "c4"),
            (sent["learnRoutePathID"].Value, sent["mailListID"].Value, sent["heroID"].Value, sent["monsterID"].Value, sent["victimID"].Value));
        // The choice is also written into the caller's route object, so later screens given that
        // route find the hero there.
        Assert.True(route.characterSelectExists);
        Assert.Equal("c3", route.heroData!.id);
    }

    [Fact]
    public void AFailedStoreKeepsTheChoiceOnViewAndNextSendsItAgain()
    {
        var screen = Open(3);
        for (var i = 0; i < 3; i++) Slot(screen, i).GetComponent<CharacterSelectDrop>()!.putDragItem(screen.madeCharacterSelectDrag[i]);
        // The answers are used in order: the first request fails, the second succeeds.
        portal.Peer.On("setFrameGameCharacters", CommandPeer.Error("serverError"), CommandPeer.Ok("{}"));

        screen.ButtonClick("Next");
        // The failure brings up a message box, which has to be pressed away before the choice can
        // be used again.
        portal.PressBox();
        portal.Step(10);
        Assert.Equal(0, calledBack);
        Assert.Equal("CastleGameSelectCharacters", portal.Shown);

        // No avatar is placed again before this click, so the second request goes out only if the
        // slots kept their choice.
        screen.ButtonClick("Next");
        portal.StepUntil(() => calledBack > 0, "the callback");
        Assert.Equal(2, portal.Peer.Sent("setFrameGameCharacters").Count());
        Assert.Equal(1, calledBack);
    }
}
