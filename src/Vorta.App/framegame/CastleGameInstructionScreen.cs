/*
 * Opens the castle's introduction once the user's inventory has arrived. The static Load stores
 * the route and callback in a shared HandOver, requests the inventory and changes the screen only
 * on success. On the opened screen, Awake finds the parts by name, InitRoutine shows the
 * descriptions that fit the route, and ButtonClick moves on or toggles the parchment.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.framegame;

/// <summary>The castle's story on a parchment before the characters are chosen; its "Next" leads to the choice.</summary>
public sealed class CastleGameInstructionScreen : VortaScreen
{
    internal sealed class HandOver
    {
        public CurriculumPathData? curriculumPathData;
        public Common.CallBack? callBack;
        public JSONNode? jsonUserInventoryData;
    }

    /// <summary>
    /// Created on first use, so reading the properties before any Load gives null values instead of
    /// failing.
    /// </summary>
    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static CurriculumPathData? curriculumPathData => State.curriculumPathData;

    public static Common.CallBack? callBack => State.callBack;

    public static JSONNode? jsonUserInventoryData => State.jsonUserInventoryData;

    public SceneObject? pergament;
    public KeyframeAnimator? pergamentAnimator;
    public SceneObject? coinDescription;
    public SceneObject? chestDescription;
    /// <summary>
    /// The state last asked of the animator; it starts as closed.
    /// </summary>
    public bool pergamentIsOpen;

    /// <summary>
    /// Asks for the inventory and opens the screen with it. A failed request opens nothing and
    /// never calls back, so it calls <paramref name="failed"/> instead, for the route not to wait for ever.
    /// </summary>
    public static void Load(CurriculumPathData curriculumPathData, Common.CallBack callBack, Action? failed = null)
    {
        var backend = SkolvyServerCommunication.instance;
        // Checked before the hand-over is written, so this failure leaves the earlier route and
        // callback in place.
        if (backend == null)
        {
            Log.Error("A kezdőképernyő nem nyitható meg: nincs back-end kliens");
            failed?.Invoke();
            return;
        }
        // Stored before the request is answered, so a failed answer leaves the new route here
        // beside the inventory of an earlier load.
        State.curriculumPathData = curriculumPathData;
        State.callBack = callBack;
        backend.GetUserInventory((success, json) =>
        {
            if (!success)
            {
                failed?.Invoke();
                return;
            }
            // Must be set before the screen changes, so that the opening screen can already read
            // it.
            State.jsonUserInventoryData = json["answer"];
            Common.screenController?.ChangeScreen(C.Screens.CastleGameInstructionScreen);
        });
    }

    protected override void Awake()
    {
        // Parts that are not found stay null, and the later uses skip them.
        pergament = Common.SearchChild(SceneObject, "Pergament");
        pergamentAnimator = pergament?.GetComponent<KeyframeAnimator>();
        coinDescription = Common.SearchChild(SceneObject, "CoinDescription");
        chestDescription = Common.SearchChild(SceneObject, "ChestDescription");
    }

    public override IEnumerator InitRoutine()
    {
        // Without a hand-over, a fresh route record's own flags decide what is shown.
        var route = curriculumPathData ?? new CurriculumPathData();
        chestDescription?.SetActive(route.chestExists);
        coinDescription?.SetActive(route.coinGameExists);
        // Both descriptions are set in the routine's first step, before this pause.
        yield return null;
    }

    /// <summary>
    /// Names other than these two do nothing. "Next" goes straight to the character choice and does
    /// not call callBack.
    /// </summary>
    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Next":
                Common.screenController?.ChangeScreen(C.Screens.CastleGameSelectCharacters);
                break;
            case "Info":
                // Chosen from the state before the flip below: the first press plays
                // "PergamentOpen", the second "PergamentClose". The order of the two lines
                // matters.
                pergamentAnimator?.Play(pergamentIsOpen ? "PergamentClose" : "PergamentOpen");
                pergamentIsOpen = !pergamentIsOpen;
                break;
        }
    }
}
