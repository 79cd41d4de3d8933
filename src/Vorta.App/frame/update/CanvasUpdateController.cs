/*
 * Runs the update step of the start-up, from the version list to the opened package. BuildUI
 * filters the description, fills the list and sets latestVersionFile and mustUpdate, so it has to
 * run before a button is handled. ButtonClick then drives the rest: it starts UpdateDownload,
 * which ends in PackageReady, in DownloadFailed or in going on with the start through
 * DecideServerOrClient. The flags downloading, failed and downloadedPackage record how far this
 * has come, and ButtonClick checks them before it acts on a name.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.update;

/// <summary>
/// The update screen: lists the versions released after the running one, downloads the newest
/// and, once the user confirms, hands the package to the device's installer and quits; or goes
/// on without updating unless a listed version must be installed.
/// </summary>
public class CanvasUpdateController : VortaScreen
{
    /// <summary>
    /// The button name that opens the package; ButtonClick accepts it only once downloadedPackage
    /// is set, and before that logs it as an unknown button.
    /// </summary>
    public const string OpenUpdate = "OpenUpdate";
    public const string DownloadFailedTextId = "UpdateDownloadFailed";

    public SceneObject? dateTextTemplate;
    public SceneObject? infoTextTemplate;
    public SceneObject? canvasUpdateCheck;
    public SceneObject? canvasUpdateDownload;
    public RectTransform? content;
    public VerticalLayoutGroup? vLayout;
    public Text? textUpdateDownload;
    public UIProgressBar? progressBar;
    public Text? textUpdate;
    public Text? textIgnoreUpdate;
    /// <summary>
    /// Set by BuildUI to the last version kept, and used for the first download as well as for a
    /// retry. It keeps its earlier value when no version is kept.
    /// </summary>
    public string latestVersionFile = "";
    public bool init;
    public int counter;

    /// <summary>A listed version must be installed: neither page lets the user go on without it.</summary>
    public bool mustUpdate { get; private set; }

    /// <summary>The downloaded package waiting for the user's go-ahead; null before.</summary>
    public string? downloadedPackage { get; private set; }

    public SceneObject? confirmOpen;

    /// <summary>The confirmation's own ignore button, hidden while the update must be installed.</summary>
    public SceneObject? confirmIgnore;

    /// <summary>The buttons shown after a failed download: try again, or go on without the update.</summary>
    public SceneObject? downloadFailed;

    public Text? textTryAgain;
    public Text? textCancel;

    /// <summary>The last download failed and the user has not chosen yet.</summary>
    public bool failed { get; private set; }
    /// <summary>
    /// True while the request runs; it keeps a second press of the update or try-again button from
    /// starting a parallel download.
    /// </summary>
    private bool downloading;

    protected override void Awake()
    {
        Common.canvasUpdateController = this;
        // Both button groups start hidden: PackageReady shows the first, DownloadFailed the
        // second.
        confirmOpen?.SetActive(false);
        downloadFailed?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a controller that has registered itself
        // since then is not dropped.
        if (Common.canvasUpdateController == this) Common.canvasUpdateController = null;
    }

    public override IEnumerator InitRoutine()
    {
        if (textUpdateDownload != null) textUpdateDownload.Value = FrameHooks.translate(C.Texts.UpdateDownload);
        if (textUpdate != null) textUpdate.Value = FrameHooks.translate(C.Texts.Update);
        if (textIgnoreUpdate != null) textIgnoreUpdate.Value = FrameHooks.translate(C.Texts.IgnoreUpdate);
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        ShowUpdateCheck(true);
        yield break;
    }

    /// <summary>
    /// Lists the versions that follow the running one and returns whether there are any. The
    /// description has to run from oldest to newest, because both the cut at the running version
    /// and the choice of the package go by position.
    /// </summary>
    public bool BuildUI(JSONNode node)
    {
        var deviceId = Common.configurationController?.DeviceUID ?? "";
        var running = Common.configurationController?.versionNumber ?? "";
        var kept = new List<JSONNode>();
        foreach (var version in node["versions"].Children)
        {
            // A VIP version counts only on a device whose id is among its members; other versions
            // count everywhere.
            if (!version["vipUpdate"].AsBool || version["vipMembers"].Children.Any(m => m.Value == deviceId)) kept.Add(version);
            // Clearing after the add drops the running version too: with A, B, C listed and B
            // running, only C is left. The test stands apart from the VIP one, so a running
            // version not meant for this device still cuts the list. If the running version is not
            // listed, nothing is cut.
            if (version["fileName"].Value == running) kept.Clear();
        }
        var keptJson = new JSONArray();
        foreach (var version in kept) keptJson.Add(version);
        Log.Info("new nodes\n" + keptJson.ToString(1));

        var position = 0;
        var previous = "";
        foreach (var version in kept)
        {
            latestVersionFile = version["fileName"].Value;
            previous = AddLine(dateTextTemplate, position, version["date"].Value, previous);
            var notes = version["info"];
            for (var j = 0; j < notes.Count; j++) previous = AddLine(infoTextTemplate, position + j + 1, notes[j].Value, previous);
            // One slot for the date and one for each note: a version with two notes takes 0 to 2,
            // and the next date goes to 3.
            position += notes.Count + 1;
        }
        if (vLayout?.SceneObject.GetComponent<RectTransform>() is { } column) LayoutSystem.MarkForRebuild(column);
        // One mandatory version among those kept is enough, even if a later, optional one is the
        // package that gets downloaded.
        mustUpdate = kept.Any(v => v["mustUpdate"].AsBool);
        // The caption's parent is switched, so whatever holds the text disappears with it.
        textIgnoreUpdate?.SceneObject.Parent?.SetActive(!mustUpdate);
        return kept.Count > 0;
    }

    public void ShowUpdateCheck(bool show)
    {
        canvasUpdateCheck?.SetActive(show);
        canvasUpdateDownload?.SetActive(!show);
    }

    /// <summary>
    /// Refits the scrolled content to the list on each frame. It never gets lower than its parent:
    /// with a parent of 600, a list of 400 gives 600 and one of 900 gives 901.
    /// </summary>
    protected override void Update()
    {
        if (content == null || vLayout == null) return;
        var parentHeight = content.ParentRect?.Height ?? 0;
        var preferred = LayoutUtility.GetPreferredHeight(vLayout.SceneObject.GetComponent<RectTransform>()!);
        content.SetSizeWithCurrentAnchors(1, Math.Max(parentHeight, preferred + 1));
    }

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case C.Texts.Update:
                Log.Info("Megnyomták az Update gombot!");
                if (!downloading) StartRoutine(UpdateDownload(latestVersionFile));
                break;
            // Has to stand before the unguarded case of the same name, which would otherwise let a
            // mandatory update be skipped.
            case C.Texts.IgnoreUpdate when mustUpdate:
                Log.Info("Az IgnoreUpdate gomb nem használható, a frissítés kötelező.");
                break;
            case C.Texts.IgnoreUpdate:
                Log.Info("Megnyomták az IgnoreUpdate gombot!");
                Common.Require<ConfigurationController>().DecideServerOrClient();
                break;
            case OpenUpdate when downloadedPackage != null:
                OpenPackage(downloadedPackage);
                break;
            case SkolvyServerCommunication.TryAgainText when failed && !downloading:
                Log.Info("A frissítés letöltésének újrapróbálása");
                StartRoutine(UpdateDownload(latestVersionFile));
                break;
            case C.Texts.Cancel when failed:
                // A failed download lets the start go on, must-update or not: the classroom cannot wait on an unreachable update folder.
                Log.Info("A frissítés letöltése sikertelen, az indulás folytatódik.");
                // Resetting the flag makes a repeated press fall through to the default case, so
                // the start is not continued twice.
                failed = false;
                Common.Require<ConfigurationController>().DecideServerOrClient();
                break;
            default:
                Log.Info("CanvasUpdateController.ButtonClick - Hibás button név : " + buttonName);
                break;
        }
    }

    /// <summary>
    /// Fetches the package and saves it in the temporary cache folder. A refused address or a
    /// failed save is logged and the start goes on, even when the update is mandatory; only a
    /// failed transfer offers another try.
    /// </summary>
    public IEnumerator UpdateDownload(string fileName)
    {
        ShowUpdateCheck(false);
        Log.Info("Frissítés letöltése : " + fileName);
        var address = UpdatePackageAddress.Resolve(Common.configurationController?.server, fileName, out var refused);
        if (address == null)
        {
            Log.Error(refused);
            Common.Require<ConfigurationController>().DecideServerOrClient();
            yield break;
        }
        downloading = true;
        failed = false;
        downloadFailed?.SetActive(false);
        // After a failure the text holds the reason and the bar is hidden, so a retry has to
        // restore both.
        if (textUpdateDownload != null) textUpdateDownload.Value = FrameHooks.translate(C.Texts.UpdateDownload);
        progressBar?.SetProgressValue(0);
        progressBar?.SceneObject.SetActive(true);
        var request = HttpService.Get(address.AbsoluteUri, HttpBodyLimits.UpdatePackage,
            ConfigurationController.TransferBounds(Common.configurationController));
        while (!request.IsDone)
        {
            progressBar?.SetProgressValue(request.DownloadProgress);
            yield return null;
        }
        // Dropped before the error check, because the try-again button is ignored while this is
        // set.
        downloading = false;
        if (request.Error != null)
        {
            Log.Error("A frissítés letöltése sikertelen : " + request.Error);
            DownloadFailed(request);
            yield break;
        }
        progressBar?.SetProgressValue(1);
        var path = Path.Combine(DeviceAccess.Current.TemporaryCachePath, UpdatePackageAddress.LocalName(fileName));
        try
        {
            File.WriteAllBytes(path, request.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("A frissítés nem menthető: " + e.Message);
            Common.Require<ConfigurationController>().DecideServerOrClient();
            yield break;
        }
        // The update description carries no digest to check the package against, so nothing is
        // installed before the user has seen where it came from and agreed.
        Log.Warning("A frissítés letöltve, ellenőrző összeg nélkül: " + address.AbsoluteUri);
        PackageReady(path);
    }

    /// <summary>Says why the download failed, in the user's words, and offers to try again or to go on.</summary>
    private void DownloadFailed(HttpRequest request)
    {
        failed = true;
        if (textUpdateDownload != null)
            textUpdateDownload.Value = FrameHooks.translate(DownloadFailedTextId) + "\n" + FrameHooks.translate(SkolvyServerCommunication.TransportReason(request));
        if (textTryAgain != null) textTryAgain.Value = FrameHooks.translate(SkolvyServerCommunication.TryAgainText);
        if (textCancel != null) textCancel.Value = FrameHooks.translate(C.Texts.Cancel);
        // The bar gives way to the try-again and cancel buttons until UpdateDownload shows it
        // again.
        progressBar?.SceneObject.SetActive(false);
        downloadFailed?.SetActive(true);
    }

    /// <summary>Offers a downloaded package for opening; the user's "OpenUpdate" opens it.</summary>
    public void PackageReady(string path)
    {
        downloadedPackage = path;
        if (textUpdateDownload != null) textUpdateDownload.Value = FrameHooks.translate("UpdateOpenConfirm");
        confirmIgnore?.SetActive(!mustUpdate);
        confirmOpen?.SetActive(true);
    }

    private static void OpenPackage(string path)
    {
        // The package is handed over before quitting, since the request to open it has to come
        // from the running app.
        DeviceAccess.Current.OpenURL(path);
        DeviceAccess.Current.Quit();
    }

    /// <summary>
    /// Copies the template into the list at the given index and returns the new text, which the
    /// caller passes back in with the next line. Without a template or a layout nothing is added
    /// and the previous text is returned.
    /// </summary>
    private string AddLine(SceneObject? template, int childIndex, string value, string previous)
    {
        if (template == null || vLayout == null) return previous;
        var line = Scene.Instantiate(template, vLayout.SceneObject);
        line.SetActive(true);
        line.SetSiblingIndex(childIndex);
        // The search includes inactive children, so a text that is switched off in the template is
        // still filled.
        var text = line.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = value;
        Log.Info("Dátum létrehozva : " + previous);
        return value;
    }

    /// <summary>The lines listed, in order, for checks and the log.</summary>
    public IReadOnlyList<string> ListedLines =>
        vLayout?.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponentInChildren<Text>(true)?.Value ?? "").ToList() ?? [];
}
