/*
 * Routes the portal's button commands to panels, back-end requests and the curriculum player. A
 * command is one text with parts joined by colons, such as "MainMenu:PlayRoutes:12";
 * ButtonClickInside switches on its head and passes it to a handler. Handlers typically show a
 * panel, send a request and fill the panel from the answer, with commandNumber discarding answers
 * that come too late. The subject browser keeps its place in level, buttonNames and the chosen
 * ids, and ReFreshSubMenu reloads its strip from them. Lists from answers are stored because later
 * commands pick entries from them by index or id.
 */
using System.Globalization;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.portal.login;
using Vorta.App.portal.onlineplay;
using Vorta.App.portal.panels;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.menu;

public sealed partial class BrennMain
{
    /// <summary>
    /// Counts the commands that fill a panel. An answer fills its panel only while its command is
    /// still the latest, so a slow answer cannot fill a panel the user has already left.
    /// </summary>
    private int commandNumber;

    /// <summary>
    /// Looked up at each use and null while there is no client; most callers then show their panel
    /// and simply ask nothing.
    /// </summary>
    private SkolvyServerCommunication? Backend => SkolvyServerCommunication.instance;

    /// <summary>
    /// Without a configuration the 2020 server is assumed. The choice decides which request loads
    /// the routes and which player method starts a curriculum or a route.
    /// </summary>
    private bool Is2020 => Common.configurationController?.isServer2020 ?? true;

    /// <summary>Runs the answer handler only when no later command has been given since the request went out.</summary>
    private Common.CallBack_In_Bool_JSONNode ForThisCommand(Action<JSONNode> onSuccess)
    {
        // The number is taken when the handler is built, so build it together with its request. If
        // command 7 asks and command 8 follows, the answer to 7 finds 7 against 8 and is dropped.
        var mine = ++commandNumber;
        return (success, answer) =>
        {
            // A failed answer leaves the panel as it is; nothing is reported from here.
            if (!success) return;
            if (mine != commandNumber)
            {
                Log.Info("BrennMain - elavult válasz eldobva (" + mine + " / " + commandNumber + ")");
                return;
            }
            onSuccess(answer);
        };
    }

    /// <summary>
    /// Also called from inside: Back and GroupCommand compose a command text and send it through
    /// here, so it takes the same path as a press. A head with no case is logged and otherwise
    /// ignored.
    /// </summary>
    public void ButtonClickInside(string buttonName)
    {
        Log.Info("BrennMain - ButtonClickInside : " + buttonName);
        var command = new PortalCommand(buttonName);
        switch (command.Head)
        {
            case "MainMenu": MainMenuCommand(command); break;
            // The number is the browser level the command opens, and the lambda says which id
            // field keeps the command's second part.
            case "Subject": BrowserLevel(command, 1, id => subjectId = id); break;
            case "Topic": BrowserLevel(command, 2, id => topicId = id); break;
            case "Course": Course(command); break;
            case "Back": Back(); break;
            case "PlayRoutes": PlayRoutesCommand(command); break;
            case "Curriculum": CurriculumCard(command); break;
            case "Play": PlayChosenCurriculum(); break;
            case "GetLastXCurriculum":
            case "GetUnderXPercentCurriculum": PlayListedCurriculum(command); break;
            case "CurriculumPath": PlayRoute(command); break;
            case "MainPageGroupBrowser":
            case "MyGroupsEdit": GroupCommand(command); break;
            case "Flag": OpenLanguageSelector(); break;
            case "LanguageSelector": ChangeCurriculumLanguage(command[1]); break;
            case "FadeClickLanguageSelector": SkolvyLanguageSelector.instance?.Hide(null); break;
            case "FadeClick": CurriculumInfoHide?.Invoke(); break;
            case "Menu": Menu(); break;
            case "QuestionMark": AskErase(); break;
            case "ShareOnFacebook":
            case "ShareWithStudentsForLearn":
            case "ShareInCommonWork":
            case "ShareOnSkolvyStore": Log.Info("Ok"); break;
        }
    }

    /// <summary>
    /// The stored command tells what the portal was showing; ChangeCurriculumLanguage checks it,
    /// and may replace it, before it starts the refresh.
    /// </summary>
    private void Remember(PortalCommand command) => lastImportantButtonClick = command.Text;

    private void MainMenuCommand(PortalCommand command)
    {
        mainMenu?.SetSelected(command.Text);
        var backend = Backend;
        switch (command[1])
        {
            case "PlayRoutes":
                Remember(command);
                ShowPanel(Panels.playRoutes);
                // This panel is opened without ForThisCommand, so the number is raised by hand;
                // otherwise an answer still under way for the previous panel would count as
                // current. The other entries that raise it do so for the same reason.
                ++commandNumber;
                // The optional third part is the id of a group, as GroupCommand sends it; without
                // one the panel gets an empty text.
                playRoutes?.Initialize("PlayRoutes", command.Count > 2 ? command[2] : "", ButtonClick);
                break;
            case "MainPageGroupBrowser":
                Remember(command);
                ShowPanel(Panels.mainPageGroupBrowser);
                ++commandNumber;
                mainPageGroupBrowser?.Initialize("MainPageGroupBrowser", ButtonClick);
                break;
            case "MyGroupsEdit":
                Remember(command);
                ShowPanel(Panels.myGroupsEdit);
                ++commandNumber;
                myGroupsEdit?.Initialize("MyGroupsEdit", ButtonClick);
                break;
            case "CurriculumsPlay":
                Remember(command);
                ShowPanel(Panels.curriculumPlay);
                // One handler serves both servers' requests. The routes are stored as well as
                // drawn, because a "CurriculumPath" command carries only an index into this list.
                var routes = ForThisCommand(answer =>
                {
                    listOfCurriculumPath = CurriculumPathData.JsonArrayToList(answer[C.JSONKeys.answer]);
                    curriculumPlay?.Initialize(listOfCurriculumPath, "CurriculumPath", ButtonClick);
                });
                if (Is2020) backend?.GetPlayableLearnRoutePathList("-1", routes);
                else backend?.GetLearnRoutePathForPlay(routes);
                break;
            case "Playfold":
                Remember(command);
                ShowPanel(Panels.myLearnPlay);
                ++commandNumber;
                Log.Info("BrennMain - a Playfold panelnek nincs kérése");
                break;
            case "SubjectsList":
                Remember(command);
                ShowPanel(Panels.subMenu);
                level = 0;
                buttonNames[0] = command.Text;
                // The browser is shared with the play routes panel, which may have left a group
                // here. Clearing it before the refresh makes ReFreshSubMenu ask for the general
                // subjects.
                subMenuEmailGroup = null;
                ReFreshSubMenu();
                break;
            case "LiveStream":
                // The stream is not remembered as the last command; the empty text also wipes the
                // one before it.
                lastImportantButtonClick = "";
                ShowPanel(Panels.liveStream);
                backend?.GetStreamData(ForThisCommand(answer => liveStream?.Initialize(answer)));
                break;
            case "MarketPlace":
                Remember(command);
                ShowPanel(Panels.marketPlace);
                // Prepares the panel before the request, as its items come only with the answer.
                marketPlace?.PreInitialize();
                backend?.getMarketModuleItems(true, ForThisCommand(answer => marketPlace?.Initialize(answer[C.JSONKeys.answer])));
                break;
            case "MarketPlace2021":
                // This answer opens another screen instead of filling a panel, so it does not go
                // through ForThisCommand and a later command does not cancel it. The data is
                // stored before the change of screen, so it is there when the new screen starts.
                backend?.getMarketModuleItems(true, (success, answer) =>
                {
                    if (!success) return;
                    marketPlaceData = answer[C.JSONKeys.answer];
                    Common.Require<ScreenController>().ChangeScreen("MarketPlace2021");
                });
                break;
            case "ExercisedCurriculum":
                // A method cannot be taken through "?.", so a missing back end is passed on as a
                // null request; the panel still opens. The prefix is the head that leads the rows'
                // commands to PlayListedCurriculum.
                CurriculumListEntry(command, "GetUnderXPercentCurriculum", backend is null ? null : backend.GetUnderXPercent);
                // One panel serves this list and the last played one, so its heading is set on
                // each opening.
                Title(curriculumList?.title, C.Texts.ExercisedCurriculum);
                break;
            case "LastPlayedCurriculums":
                CurriculumListEntry(command, "GetLastXCurriculum", backend is null ? null : backend.GetLastX);
                Title(curriculumList?.title, C.Texts.LastPlayedCurriculums);
                break;
            case "MyResult":
                var frameGame = FrameGame.screens;
                if (frameGame == null)
                {
                    Log.Warning("BrennMain - a keretjáték képernyői nem érhetők el, a MyResult nem nyílik meg");
                    break;
                }
                // The inventory opens only after its data has arrived, and closing it leads back
                // to this portal screen.
                frameGame.DownloadInventoryData(success =>
                {
                    if (success) frameGame.LoadInventory(() => Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain));
                });
                break;
            case "MyRewards":
                Remember(command);
                ShowPanel(Panels.myRewards);
                AskBonusCoins();
                break;
        }
    }

    private void AskBonusCoins() => Backend?.GetUserBonusCoins(ForThisCommand(answer => myRewards?.Initialize(BonusCoins(answer))));

    /// <summary>The coin count of a "getUserBonusCoins" answer: its "answer" itself, or the "bonusCoins" or "coins" member of it.</summary>
    public static int BonusCoins(JSONNode answer)
    {
        // An answer of 12 gives 12, and an object with "bonusCoins" 5 gives 5; "coins" is read
        // only when "bonusCoins" is absent. Text that is not a whole number, and a negative count,
        // both give 0.
        var value = answer[C.JSONKeys.answer];
        var count = value.IsObject ? (value.HasKey("bonusCoins") ? value["bonusCoins"] : value["coins"]) : value;
        return int.TryParse(count.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) ? Math.Max(coins, 0) : 0;
    }

    private void CurriculumListEntry(PortalCommand command, string prefix, Action<Common.CallBack_In_Bool_JSONNode?>? request)
    {
        Remember(command);
        ShowPanel(Panels.curriculumList);
        // The handler is built only when there is a request, since "?." skips its arguments on
        // null; in that case the command number stays as it was.
        request?.Invoke(ForThisCommand(answer =>
        {
            listOfCurriculums = CurriculumItemDriveData.JsonArrayToList(answer[C.JSONKeys.answer]["curriculums"]);
            curriculumList?.Initialize(listOfCurriculums, prefix, ButtonClick);
        }));
    }

    /// <summary>
    /// One step down the browser. "Topic:42" stores 42 as the topic, sets level 2, keeps the text
    /// in buttonNames[2] and marks it in the strip; ReFreshSubMenu then reads that text back and
    /// asks for the courses of topic 42.
    /// </summary>
    private void BrowserLevel(PortalCommand command, int newLevel, Action<string> store)
    {
        Remember(command);
        store(command[1]);
        level = newLevel;
        buttonNames[newLevel] = command.Text;
        subMenu?.panelSubMenu?.SetSelected(buttonNames[level]);
        ReFreshSubMenu();
    }

    private void Course(PortalCommand command)
    {
        // A course is the last step: level and buttonNames stay as they are, the strip keeps its
        // courses, and only the curriculum cards are loaded.
        Remember(command);
        courseId = command[1];
        subMenu?.panelSubMenu?.SetSelected(command.Text);
        var backend = Backend;
        if (subMenuEmailGroup != null)
        {
            // The mail list request returns the records directly under the answer, the general one
            // below a "curriculums" member, hence the two paths.
            backend?.GetCurriculumsByMailList(subMenuEmailGroup.id, courseId, ForThisCommand(answer => DrawCurricula(answer[C.JSONKeys.answer])));
        }
        else
        {
            backend?.GetCurriculums(courseId, scope, true, ForThisCommand(answer => DrawCurricula(answer[C.JSONKeys.answer]["curriculums"])));
        }
    }

    private void DrawCurricula(JSONNode records)
    {
        // The list is kept in step with the drawn cards, because a "Curriculum" command names its
        // card by index.
        listOfCurriculums = CurriculumItemDriveData.JsonArrayToList(records);
        subMenu?.DrawCurriculumItems(listOfCurriculums);
    }

    private void Back()
    {
        // From level 2 this reloads level 1 out of buttonNames[1]. From level 0 it falls to -1,
        // which leaves the browser for the play routes; opening the browser again sets level back
        // to 0.
        level--;
        if (level < 0) ButtonClickInside("MainMenu:PlayRoutes");
        else ReFreshSubMenu();
    }

    /// <summary>A panel's heading says what the panel shows now.</summary>
    private static void Title(SetLanguageText? title, string textId)
    {
        // The text is refreshed only when it really changes.
        if (title == null || title.textID == textId) return;
        title.textID = textId;
        title.Refresh();
    }

    /// <summary>What a browser level lists in its strip, by the command that opened it: subjects, then topics, then courses.</summary>
    public static string BrowserTitle(string commandHead) => commandHead switch
    {
        "Subject" => TopicsTitle,
        "Topic" => CoursesTitle,
        _ => C.Texts.SubjectsList,
    };

    public const string TopicsTitle = "TopicsList";
    public const string CoursesTitle = "CoursesList";

    /// <summary>Loads the browser level <see cref="level"/>: the strip of the command that opened it.</summary>
    public void ReFreshSubMenu()
    {
        // A level outside the array gives an empty command, which ends in the default case below
        // instead of an index error.
        var command = new PortalCommand(level >= 0 && level < buttonNames.Length ? buttonNames[level] : "");
        Title(subMenu?.title, BrowserTitle(command.Head));
        var backend = Backend;
        var group = subMenuEmailGroup;
        // Kept from the time of the request for the bounds check when the answer arrives.
        var atLevel = level;
        // Builds the answer handler for one strip: where the records lie in the answer, and the
        // prefix that becomes the head of the entries' commands. Building it takes a new command
        // number, so only the case that sends a request may call it.
        Common.CallBack_In_Bool_JSONNode fill(bool back, Func<JSONNode, JSONNode> records, string prefix) => ForThisCommand(answer =>
        {
            subMenu?.panelSubMenu?.Initialize(back, SubFolderDatas.JsonArrayToList(records(answer)), prefix, ButtonClick);
            // Marks the entry chosen earlier one level further down. After going back from level 2
            // to 1, the topic in buttonNames[2] is marked again in the list of topics.
            if (atLevel + 1 < buttonNames.Length) subMenu?.panelSubMenu?.SetSelected(buttonNames[level + 1]);
        });
        // The group decides the source and the head decides the depth. Without a group,
        // "Subject:7" asks for the topics of subject 7 and gives the entries the prefix "Topic";
        // with one, the same command asks for the topics within that mail list. "PlayRoutes" is
        // the top level with a group, "MainMenu" the top level without.
        switch (group != null, command.Head)
        {
            case (true, "PlayRoutes"):
                backend?.GetSubjectsByMailList(group!.id, fill(true, a => a[C.JSONKeys.answer], "Subject"));
                break;
            case (true, "Subject"):
                backend?.GetTopicsByMailList(group!.id, command[1], fill(true, a => a[C.JSONKeys.answer], "Topic"));
                break;
            case (true, "Topic"):
                backend?.GetCoursesByMailList(group!.id, command[1], fill(true, a => a[C.JSONKeys.answer], "Course"));
                break;
            case (false, "MainMenu"):
                backend?.GetCurriculumSubjects(scope, true, fill(false, a => a[C.JSONKeys.answer]["subjects"], "Subject"));
                break;
            case (false, "Subject"):
                backend?.GetCurriculumTopics(command[1], scope, true, fill(true, a => a[C.JSONKeys.answer]["topics"], "Topic"));
                break;
            case (false, "Topic"):
                backend?.GetCurriculumCourses(command[1], scope, true, fill(true, a => a[C.JSONKeys.answer]["courses"], "Course"));
                break;
            default:
                // Nothing is asked here, but the number still rises, so an earlier strip's answer
                // cannot arrive as if it were current.
                ++commandNumber;
                break;
        }
        // Cards belong to a course, and at this point none is chosen in the new strip, so none are
        // handed over.
        subMenu?.DrawCurriculumItems(null);
    }

    private void PlayRoutesCommand(PortalCommand command)
    {
        switch (command[1])
        {
            case "BrowseCurriculum":
                Remember(command);
                ShowPanel(Panels.subMenu);
                level = 0;
                buttonNames[0] = command.Text;
                // The group chosen on the play routes panel must be set before the refresh, which
                // uses it to pick the mail list requests.
                subMenuEmailGroup = playRoutes?.GetActEmailGroup();
                ReFreshSubMenu();
                break;
            case "Play":
                // An id the panel does not know gives null, and nothing starts.
                var route = playRoutes?.GetCurriculumPathData(command[2]);
                if (route != null) StartRoute(route);
                break;
            case "mailListID":
                playRoutes?.SetEmailGroup(command[2]);
                break;
            case "Dots":
                var selected = playRoutes?.GetActEmailGroup();
                var details = BrennEmailGroupJumpingPanel.instance;
                if (selected == null || details == null) break;
                // Whatever is pressed in the details closes them, and the portal is refreshed once
                // they are hidden.
                details.Show(selected, _ => details.Hide(Refresh), true, false);
                break;
        }
    }

    /// <summary>
    /// Handed to the player as its way back; the screen controller is looked up only when the
    /// callback runs.
    /// </summary>
    private Common.CallBack BackToPortal => () => Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain);

    private void CurriculumCard(PortalCommand command)
    {
        // The index comes out of a text, and the list may have been replaced since the card was
        // drawn, so it is checked before use.
        if (!command.TryNumber(1, out var index) || index < 0 || index >= listOfCurriculums.Count) return;
        var player = ServerPlay.instance;
        // Kept for the "Play" command, which names no card itself and plays the one opened last.
        curriculumIndex = index;
        var card = listOfCurriculums[index];
        curriculumId = card.curriculumID ?? "";
        // The two "NULL" texts in the older call take the places where PlayListedCurriculum passes
        // a route's id and start; a card from the browser belongs to no route.
        if (Is2020) player?.PlayCurriculumServer2020(subjectId, topicId, courseId, card, BackToPortal, false);
        else player?.PlayCurriculum("NULL", "NULL", subjectId, topicId, courseId, curriculumId, BackToPortal, false, false);
    }

    private void PlayChosenCurriculum()
    {
        // Checked again, because another answer may have replaced the list since the card was
        // opened.
        if (curriculumIndex < 0 || curriculumIndex >= listOfCurriculums.Count) return;
        curriculumId = listOfCurriculums[curriculumIndex].curriculumID ?? "";
        Common.Require<ServerPlay>().PlayCurriculum("NULL", "NULL", subjectId, topicId, courseId, curriculumId, BackToPortal, false, false);
    }

    private void PlayListedCurriculum(PortalCommand command)
    {
        // These rows are found by curriculum id, not by index. Subject, topic and course come from
        // the record itself, since the list is not tied to the place the browser last stood at.
        var record = CurriculumItemDriveData.GetItemByCurriculumID(listOfCurriculums, command[1]);
        if (record == null) return;
        Common.Require<ServerPlay>().PlayCurriculum(record.learnRoutePathID ?? "", record.learnRoutePathStart ?? "", record.subjectID ?? "",
            record.topicID ?? "", record.courseID ?? "", record.curriculumID ?? "", BackToPortal, false, false);
    }

    private void PlayRoute(PortalCommand command)
    {
        // A part that is no number, or an index outside the stored routes, is ignored.
        if (!command.TryNumber(1, out var index) || index < 0 || index >= listOfCurriculumPath.Count) return;
        StartRoute(listOfCurriculumPath[index]);
    }

    private void StartRoute(CurriculumPathData route)
    {
        var player = ServerPlay.instance;
        if (Is2020) player?.PlayLearnPathByNextGameMode(route, BackToPortal);
        else player?.PlayLearnPath(route, BackToPortal);
    }

    private void GroupCommand(PortalCommand command)
    {
        // Both group panels send commands of one form: head, list number, group, action, as in
        // "MyGroupsEdit:1:5:Play". The head tells which panel to ask for the group.
        var panel = command.Head == "MyGroupsEdit" ? myGroupsEdit : mainPageGroupBrowser;
        if (!command.TryNumber(1, out var listIndex)) return;
        var group = panel?.GetEmailGroup(listIndex, command[2]);
        if (group == null) return;
        switch (command[3])
        {
            case "Play":
                // The group's language is set first, because the command on the next line
                // initializes the play routes panel.
                if (BrennPanelPlayRoutes.instance != null) BrennPanelPlayRoutes.instance.requestedLanguage = group.languageID;
                ButtonClickInside("MainMenu:PlayRoutes:" + group.id);
                break;
            case "Default":
                Common.Require<BrennEmailGroupJumpingPanel>().DefaultButtonClick(group, success =>
                {
                    // Refreshed only on success, so a failed change leaves the panel as it was.
                    if (success) Refresh();
                });
                break;
            case "Dots":
                var details = BrennEmailGroupJumpingPanel.instance;
                details?.Show(group, name => details.Hide(() =>
                {
                    // "Play" in the details becomes a command of its own: "MyGroupsEdit:1:5:Dots"
                    // turns into "MyGroupsEdit:1:5:Play" and runs this method again after the
                    // details are hidden. Any other button refreshes instead.
                    if (name == "Play") GroupCommand(new PortalCommand(command.Head + ":" + command[1] + ":" + command[2] + ":Play"));
                    else Refresh();
                }), false, true);
                break;
        }
    }

    private void OpenLanguageSelector()
    {
        GetUsableLanguagesData(list =>
        {
            var selector = SkolvyLanguageSelector.instance;
            if (list == null || selector == null) return;
            // Kept because the selector sends back only a code, and ChangeCurriculumLanguage looks
            // up the language by it in this list.
            listOfLanguageData = list;
            selector.Initialize(list, "LanguageSelector");
            selector.Show(Common.configurationController?.curriculumLang?.langCode ?? "", "SelectCurriculumLanguage", ButtonClick);
        });
    }

    private void ChangeCurriculumLanguage(string code)
    {
        var config = Common.configurationController;
        var selector = SkolvyLanguageSelector.instance;
        // Choosing the current language again only closes the selector.
        if (config != null && code != (config.curriculumLang?.langCode ?? ""))
        {
            mainMenu?.menuStripe?.SetCountryFlag(selector?.GetFlag(code));
            // A code missing from the list keeps the language set before.
            config.curriculumLang = LanguageData.GetLanguageData(listOfLanguageData, code) ?? config.curriculumLang!;
            // The ids in a browser command come from lists loaded under the old language, so
            // "Topic:42" is replaced by the list of subjects. This has to precede the refresh
            // routine.
            if (new PortalCommand(lastImportantButtonClick).Head is "Subject" or "Topic" or "Course")
                lastImportantButtonClick = "MainMenu:SubjectsList";
            StartRoutine(RefreshRoutine());
        }
        selector?.Hide(null);
    }

    private void Menu()
    {
        Log.Info("Ok");
        // The side menu needs both the setting and an existing instance; in any other case the
        // button asks about logging out directly.
        if (Common.configurationController?.sideMenu == true && SideMenu.instance != null) SideMenu.instance.Show(SceneObject);
        else AskLogOut();
    }

    /// <summary>The log-out question; "Ok" logs out once the box has gone.</summary>
    public static void AskLogOut(Common.CallBack? beforeLogOut = null)
    {
        var panel = ErrorPanel.instance;
        var languages = Common.languageController;
        if (panel == null) return;
        // Escape counts as the second button, "Cancel", so it does not log out.
        panel.Show(Translate(languages, "ExitConfirmation"), Translate(languages, C.Texts.Ok), null, Translate(languages, "Cancel"), null,
            answer => panel.Hide(() =>
            {
                if (answer != "button1") return;
                // A given beforeLogOut runs in place of PortalSession.LogOut, not ahead of it, so
                // a caller that passes one has to see to the log-out itself.
                if (beforeLogOut != null) beforeLogOut();
                else PortalSession.LogOut();
            }, true), escapeButton: ErrorPanel.Button2);
    }

    /// <summary>Erasing cannot be undone: Enter, like Escape, keeps the results; only a press of "yes" erases.</summary>
    private void AskErase()
    {
        var panel = ErrorPanel.instance;
        if (panel == null) return;
        var languages = Common.languageController;
        panel.Show(Translate(languages, "EraseUserResultsPlain"), Translate(languages, "EraseUserResultsYes"), null,
            Translate(languages, "EraseUserResultsNo"), PopupStyle.Cancel, answer => panel.Hide(() =>
            {
                // "button1" is the "yes" button; any other answer ends here, with the box already
                // hidden and nothing sent.
                if (answer != "button1") return;
                // A refusal is told by the back-end client; what was done is said here.
                Backend?.EraseUserLog((success, _) =>
                {
                    if (success) Backend?.Messages.Enqueue(Translate(languages, "EraseUserResultsDone"), Translate(languages, C.Texts.Ok));
                });
            }, true), enterButton: ErrorPanel.Button2, escapeButton: ErrorPanel.Button2);
    }

    /// <summary>
    /// Without a language controller the id itself is shown behind a dollar sign, "Cancel" as
    /// "$Cancel", so a missing translation can be seen on the screen.
    /// </summary>
    private static string Translate(LanguageController? languages, string id) => languages?.Translate(id) ?? "$" + id;
}
