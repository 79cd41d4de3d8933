/*
 * Drives the program towards a named target by pressing its buttons in code. Add checks the
 * target, hands some over to other autopilots and otherwise creates the component; for targets
 * that play a route it adds a LocalAutoPlayer too. Each Update first steps the wrapped result
 * panels, then sits out any pause, and then acts according to the screen shown: Login on a login
 * screen, Portal on the main portal, or the next queued command on the older main screen. The step
 * counter and the two queues record how far the walk has come, so that a command is not repeated
 * on each frame.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.portal.demo;
using Vorta.App.portal.login;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Harness.castle;

namespace Vorta.Harness.portal.demo;

/// <summary>
/// Walks the demo road by itself for smoke runs and screenshots ("--autopilot TARGET"): the
/// login form, the portal, its side menu, the curriculum browser, or a route played ("route"),
/// whose games it plays (where the local auto-player knows the kind) and whose result panels it
/// closes with Next after a while. It clicks what a user would click and stops at its target; it
/// never types a password.
/// </summary>
public sealed class PortalAutopilot : Component
{
    public static readonly string[] Targets = ["greeting", "login", "portal", "sidemenu", "browser", "route", "groupdetail", "languages", "subjectlist", "oldermain", "olderlogin", "olderemail", "olderregistration", "castle", "ball", "classroom"];

    /// <summary>A target "entry:NAME" opens the portal's menu entry NAME.</summary>
    public const string EntryTarget = "entry:";

    /// <summary>A target "castle/STOP" plays the castle route up to one of its screens and stays there.</summary>
    public const string CastleStop = "castle/";

    public string target = "route";

    private const string DemoSubjects = """
        [{"id": "1", "name": "English", "incompleteCurriculumNumber": "2"}, {"id": "3", "name": "Science", "incompleteCurriculumNumber": "1"},
         {"id": "4", "name": "Maths", "incompleteCurriculumNumber": "0"}, {"id": "5", "name": "Music", "incompleteCurriculumNumber": "3"},
         {"id": "6", "name": "Art", "incompleteCurriculumNumber": "0"}]
        """;
    private readonly FrameGameAutopilot? castle = new();
    private readonly BallGameAutopilot ball = new();

    public const float PanelSeconds = 2.5f;

    /// <summary>
    /// Number of actions done on the portal for the current target. Most cases in Portal ask for an
    /// exact value, so raising it is what stops a case from firing again.
    /// </summary>
    private int step;
    private AutoNext? plain;
    private AutoNext? frameGame;
    /// <summary>
    /// Updates to let pass before the next action: a value of 20 skips twenty updates and acts on
    /// the one after.
    /// </summary>
    private int wait;
    /// <summary>
    /// Button names pressed one by one from the front; when the queue is empty, the "browser"
    /// target has nothing more to do.
    /// </summary>
    private readonly Queue<string> browser = new(["MainMenu:SubjectsList", "Subject:1", "Topic:11", "Course:111"]);
    private readonly Queue<string> older = new(["MainMenu:SharedWithMe", "Subject:1", "Topic:11", "Course:111", "Curriculum:0"]);

    /// <summary>
    /// The update and market autopilots are asked first, since their targets are not in Targets and
    /// would be refused as unknown below.
    /// </summary>
    public static void Add(Scene scene, string target)
    {
        if (Vorta.Harness.frame.update.UpdateAutopilot.Handles(target))
        {
            Vorta.Harness.frame.update.UpdateAutopilot.Add(scene);
            return;
        }
        if (Vorta.Harness.business.MarketAutopilot.Handles(target))
        {
            Vorta.Harness.business.MarketAutopilot.Add(scene, target);
            return;
        }
        // An unknown target is logged with the list of valid ones, and no autopilot is created.
        if (!Targets.Contains(target) && !target.StartsWith(EntryTarget, StringComparison.Ordinal) && !IsCastleStop(target))
        {
            Log.Error("Ismeretlen autopilot cél : " + target + " (" + string.Join(", ", Targets) + ")");
            return;
        }
        using (scene.Build())
        {
            var pilot = scene.CreateObject("PortalAutopilot");
            var autopilot = pilot.AddComponent<PortalAutopilot>();
            autopilot.target = target;
            // Keeps what follows the prefix, so "castle/X" sets stopAt to "X".
            if (IsCastleStop(target)) autopilot.castle!.stopAt = target[CastleStop.Length..];
            if (autopilot.PlaysRoute) pilot.AddComponent<Vorta.Harness.gameframe.localplay.LocalAutoPlayer>();
        }
    }

    /// <summary>
    /// Wraps the player's result panels so that they press Next by themselves. This happens only
    /// for targets that play a route, and only if a ServerPlay instance exists by now.
    /// </summary>
    protected override void Start()
    {
        var player = Vorta.App.portal.onlineplay.ServerPlay.instance;
        if (!PlaysRoute || player == null) return;
        // The same wrapper goes to the player, which shows it, and into the field, through which
        // Update steps it.
        if (player.evaluation != null) player.evaluation = plain = new AutoNext(player.evaluation);
        if (player.evaluation2021 != null) player.evaluation2021 = frameGame = new AutoNext(player.evaluation2021);
    }

    protected override void Update()
    {
        // Stepped before the pause check, so a running wait does not delay the closing of a panel.
        plain?.Step();
        frameGame?.Step();
        if (wait-- > 0) return;
        var shown = Common.screenController?.actScreen;
        // Without a screen controller a screen change is assumed to be in progress. The castle
        // autopilot is stepped for every target except "ball".
        if (target == "ball") ball.Step(shown, Common.screenController?.changeScreenInProgress ?? true);
        else castle?.Step(shown, Common.screenController?.changeScreenInProgress ?? true);
        switch (shown)
        {
            // The null-forgiving use of the controller holds because a shown screen can only have
            // come from it. The guards keep clicks away from a screen that is still changing or
            // has its buttons disabled.
            case LoginScreenBase login when !Common.screenController!.changeScreenInProgress && login.buttonEnabled:
                Login(login);
                break;
            case BrennMain main when !Common.screenController!.changeScreenInProgress && !main.userActivityDisabled:
                Portal(main);
                break;
            // Depends on the screen alone, not on the target: one queued command is sent, then
            // thirty updates pass before the next.
            case Vorta.App.portal.panels.CanvasSkolvyMain product when !Common.screenController!.changeScreenInProgress && older.Count > 0:
                product.ButtonClick(older.Dequeue());
                wait = 30;
                break;
        }
    }

    private static bool IsCastleStop(string target) =>
        target.StartsWith(CastleStop, StringComparison.Ordinal) && FrameGameAutopilot.Stops.Contains(target[CastleStop.Length..]);

    private bool PlaysRoute => target is "route" or "castle" || IsCastleStop(target);

    /// <summary>
    /// Takes several updates to get through: the greeting's button first, then the name, then the
    /// login button. "greeting" stops before the first click and "login" stops at the email form.
    /// </summary>
    private void Login(LoginScreenBase login)
    {
        if (target == "greeting") return;
        if (login.actSubScreen == LoginScreenBase.SubScreen.Grettings) Click(login, "MenuEmailLogin");
        else if (login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin && target != "login")
        {
            // A login screen that is not a SkolvyLogin must be a BrennLogin here, or the cast
            // throws.
            var name = login is SkolvyLogin product ? product.inputFieldLoginUserName : ((BrennLogin)login).inputFieldLoginEmailAddress;
            // Fills only an empty field and returns, so the button is pressed on a later pass,
            // after the pause. A name that is already there is kept and the button pressed at
            // once.
            if (name != null && name.Text.Length == 0)
            {
                name.Text = "demo@vorta.example";
                wait = 20;
                return;
            }
            Click(login, "EmailLogin");
        }
    }

    private static void Click(LoginScreenBase login, string button)
    {
        if (login is SkolvyLogin product) product.ButtonClick(button);
        else if (login is BrennLogin portal) portal.ButtonClick(button);
    }

    private void Portal(BrennMain main)
    {
        var cards = main.playRoutes?.makedCurriculumPaths;
        // The first action waits until the route cards have been made, for every target. Later
        // steps skip this check, and the route case relies on it when it indexes the list.
        if (step == 0 && (cards == null || cards.Count == 0)) return;
        switch (target)
        {
            case "sidemenu" when step == 0:
                main.ButtonClick("Menu");
                step++;
                break;
            // Guarded by the queue and not by step, so it fires once for each queued command, 45
            // updates apart.
            case "browser" when browser.Count > 0:
                main.ButtonClick(browser.Dequeue());
                step++;
                wait = 45;
                break;
            // Matches by its guard, whatever the text of the target. "route" opens card 0; the
            // castle targets open card 1, or card 0 when there is only one.
            case var route when step == 0 && PlaysRoute:
                cards![route != "route" && cards!.Count > 1 ? 1 : 0].GetComponent<Vorta.App.portal.panels.BrennCurriculumPath>()?.ButtonClick();
                step++;
                break;
            // The rewards panel's coin buys a ball game and plays it.
            case "ball" when step == 0:
                main.ButtonClick(MainMenuSkolvy.Prefix + "MyRewards");
                step++;
                wait = 45;
                break;
            // Tried again on each update until the rewards panel has made its objects; a missing
            // panel compares as false.
            case "ball" when step == 1 && main.myRewards?.madeObjects.Count > 0:
                main.myRewards.ButtonClick("Play");
                step++;
                break;
            case "olderlogin" when step == 0:
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSkolvyLogin);
                step++;
                break;
            case "olderemail" when step == 0:
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSkolvyEmailLogin);
                step++;
                break;
            case "olderregistration" when step == 0:
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSkolvyEmailRegistration);
                step++;
                break;
            case "oldermain" when step == 0:
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSkolvyMain);
                step++;
                break;
            case "classroom" when step == 0:
                main.ButtonClick("Menu");
                step++;
                wait = 45;
                break;
            // Second half of "classroom": the pause set after pressing "Menu" lets 45 updates pass
            // before the side menu is used.
            case "classroom" when step == 1:
                Common.Require<SideMenu>().ButtonClick("ClassroomPlay");
                step++;
                break;
            case "groupdetail" when step == 0:
                main.ButtonClick("PlayRoutes:Dots");
                step++;
                break;
            case "languages" when step == 0:
                main.playRoutes?.ButtonClick("Flag");
                step++;
                break;
            case "subjectlist" when step == 0:
                // No command of the portal shows this panel: it is shown, and once awake filled with the demo's subjects.
                main.ShowPanel(BrennMain.Panels.subjectList);
                step++;
                wait = 5;
                break;
            case "subjectlist" when step == 1:
                // A missing panel or component is passed over silently, and the step is still
                // counted, so the filling is tried only once.
                main.subjectList?.SceneObject.GetComponent<Vorta.App.portal.panels.PanelSubjectList>()?.Initialize(Vorta.App.content.records.SubFolderDatas.JsonArrayToList(
                    Vorta.Engine.Json.JSONNode.Parse(DemoSubjects)), "Subject", main.ButtonClick);
                step++;
                break;
            // "entry:NAME" becomes the menu prefix followed by NAME; the name itself is not
            // checked here.
            case var entry when step == 0 && entry.StartsWith(EntryTarget, StringComparison.Ordinal):
                main.ButtonClick(MainMenuSkolvy.Prefix + entry[EntryTarget.Length..]);
                step++;
                break;
        }
    }

    /// <summary>A result panel that presses its own Next a while after it was shown.</summary>
    private sealed class AutoNext(Vorta.App.portal.onlineplay.IEvaluationPanel panel) : Vorta.App.portal.onlineplay.IEvaluationPanel
    {
        /// <summary>
        /// Set while a shown panel waits for its Next, and null once a button was pressed, by a
        /// user or by Step.
        /// </summary>
        private Common.CallBack_In_String? pressed;
        private float shownAt;

        public void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String callBack, Vorta.Engine.Json.JSONNode? jsonStatusData)
        {
            pressed = callBack;
            shownAt = Vorta.Engine.Timing.Time.Now;
            // The inner panel gets a wrapped callback that clears the pending press first, so a
            // button pressed by hand is not followed by an automatic Next.
            panel.Show(starNumber, points, button2Enabled, name =>
            {
                pressed = null;
                callBack(name);
            }, jsonStatusData);
        }

        /// <summary>
        /// Must be called regularly, as there is no timer: a panel shown at 10.0 is pressed by the
        /// first call at 12.5 or later.
        /// </summary>
        public void Step()
        {
            if (pressed == null || Vorta.Engine.Timing.Time.Now - shownAt < PanelSeconds) return;
            var press = pressed;
            // Cleared before the call, because the callback may show the panel again; clearing
            // afterwards would wipe out the new pending press.
            pressed = null;
            press(Vorta.App.portal.onlineplay.ServerPlay.EvaluateNext);
        }

        public void Hide(Common.CallBack? callBack) => panel.Hide(callBack);

        public void HideImmediatelly() => panel.HideImmediatelly();
    }
}
