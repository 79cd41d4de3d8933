/*
 * Drives one bar of the pupil table, which can serve as column header, group header or pupil row
 * and may change between these roles. The three Initialize methods choose the role and fill the
 * bar; they may be called again and again on the same bar. BecomeRow resets colours and remembered
 * values when the role changes, and Fill then rewrites just the texts whose values differ from
 * those remembered. Clicks on the cells arrive in ButtonClick and go to the callback together with
 * the bar's index.
 */
using System.Globalization;
using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// One row of the live pupil table: the column header, a group's header or a pupil. Its cells are
/// buttons that report their names; a text is rebuilt only when its value changed, so a steady
/// lesson allocates nothing per frame.
/// </summary>
public sealed class MenuStudentBar : Component
{
    /// <summary>
    /// After Undefined the order must follow Cells, because SetArrows matches a value to column i +
    /// 1: Stars is 3 and lights the arrow of Cells[2].
    /// </summary>
    public enum SortBy { Undefined, ID, StudentName, Stars, Rank, Point, Progress }

    /// <summary>
    /// A new bar starts as Undefined, so its first initialization counts as a change of role and
    /// sets everything up.
    /// </summary>
    public enum StudentBarStatus { Undefined, Header, GroupHeader, StudentData }

    public static readonly Color DisconnectedFace = UiKit.Hex("#E4E9EE");

    /// <summary>The badge and the name of a tablet whose connection is lost.</summary>
    public static readonly Color DisconnectedInk = UiKit.Hex("#7B8794");

    /// <summary>The cells in column order, as their buttons are named.</summary>
    public static readonly string[] Cells = ["ID", "StudentName", "Stars", "Rank", "Point", "Progress"];

    public Image? imageBackground;
    public Image? imageGroupMark;
    public Image? imageBadge;
    public Text? textID, textStudentName, textStars, textRank, textPoint, textProgress;
    /// <summary>
    /// One arrow per entry of Cells, in the same order; a missing arrow is skipped.
    /// </summary>
    public SceneObject?[] sortArrows = new SceneObject?[Cells.Length];
    public SceneObject? imageStar;
    public SceneObject? imageLessonMosaicEnd;
    public SceneObject? imageDisconnect;
    public SceneObject? disconnectedTag;
    public Text? textDisconnected;
    public StudentBarStatus studentBarStatus;
    /// <summary>
    /// Background of a pupil without a group. Awake takes it from the built background, so it must
    /// run before a role repaints that image.
    /// </summary>
    public Color singleColor = Color.White;
    /// <summary>
    /// What a click reports as its source: the caller's index for a pupil, the tablet ID for a
    /// group header, -1 for the column header.
    /// </summary>
    public int index = -1;
    public Common.CallBack_In_Int_String? callBack;

    /// <summary>
    /// The values now on display: tablet ID, stars, rank, points, mosaic, game. int.MinValue marks
    /// a slot whose text must be written at the next fill.
    /// </summary>
    private readonly int[] shownNumbers = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    private string? shownName;

    /// <summary>
    /// Hides the parts that depend on the role or the connection; the Initialize methods switch on
    /// what they need. The builder must have assigned the parts by now, or they would stay visible.
    /// </summary>
    protected override void Awake()
    {
        disconnectedTag?.SetActive(false);
        if (imageBackground != null) singleColor = imageBackground.Color;
        foreach (var arrow in sortArrows) arrow?.SetActive(false);
        imageStar?.SetActive(false);
        imageLessonMosaicEnd?.SetActive(false);
        imageDisconnect?.SetActive(false);
    }

    public void InitializeAsHeader(SortBy sortBy, bool sortIsAscendant, Common.CallBack_In_Int_String? callBack)
    {
        index = -1;
        this.callBack = callBack;
        // Texts and colours are set just once on becoming the header; a later call with another
        // sort order only replaces the callback and moves the arrow. These texts bypass the
        // remembered values, which BecomeRow clears if the bar turns into a row again.
        if (studentBarStatus != StudentBarStatus.Header)
        {
            studentBarStatus = StudentBarStatus.Header;
            Set(textID, TeacherPanels.Translate(C.Texts.ID));
            Set(textStudentName, TeacherPanels.Translate(C.Texts.StudentName));
            Set(textStars, "");
            Set(textRank, TeacherPanels.Translate(C.Texts.Rank));
            Set(textPoint, TeacherPanels.Translate(C.Texts.Point));
            Set(textProgress, TeacherPanels.Translate(C.Texts.Progress) + "\n" + TeacherPanels.Translate(C.Texts.Mosaic) + " \\ " +
                              TeacherPanels.Translate(C.Texts.Game));
            imageStar?.SetActive(true);
            imageLessonMosaicEnd?.SetActive(false);
            imageDisconnect?.SetActive(false);
            disconnectedTag?.SetActive(false);
            textProgress?.SceneObject.SetActive(true);
            imageGroupMark?.SceneObject.SetActive(false);
            imageBadge?.SceneObject.SetActive(false);
            if (imageBackground != null) imageBackground.Color = TeacherStyle.Blue;
            foreach (var text in new[] { textStudentName, textStars, textRank, textPoint, textProgress })
                if (text != null) text.Color = Color.White;
        }
        SetArrows(sortBy, sortIsAscendant);
    }

    public void InitializeAsStudentData(int index, ClientData clientData, Common.CallBack_In_Int_String? callBack)
    {
        this.index = index;
        this.callBack = callBack;
        // Must come before ShowConnected: a change of role gives the name its normal ink, which a
        // lost tablet then has to override with grey.
        BecomeRow(StudentBarStatus.StudentData);
        var connected = clientData.connectionID >= 0;
        // Tint moves each channel 72 percent of the way to white, so 0 becomes 0.72 and 0.5
        // becomes 0.86. A lost connection, shown by a negative connectionID, overrides this face,
        // but the group mark keeps its colour.
        var face = clientData.groupID == -1 ? singleColor : Tint(GroupColor(clientData.groupID));
        SetColor(connected ? face : DisconnectedFace, clientData.groupID);
        Fill(clientData, clientData.name);
        imageLessonMosaicEnd?.SetActive(clientData.lessomMosaicEnd && connected);
        imageDisconnect?.SetActive(true);
        ShowConnected(connected);
    }

    /// <summary>A lost tablet says so in its progress cell, with its badge and name greyed.</summary>
    private void ShowConnected(bool connected)
    {
        // Translated at the first loss and then kept; the test for an empty text avoids a new
        // translation on every refill.
        if (!connected && textDisconnected is { Value.Length: 0 }) textDisconnected.Value = TeacherPanels.Translate(TeacherTexts.TabletDisconnected);
        disconnectedTag?.SetActive(!connected);
        // The progress text and the tag share a cell, so exactly one of them is shown.
        textProgress?.SceneObject.SetActive(connected);
        if (imageBadge != null) imageBadge.Color = connected ? TeacherStyle.Orange : DisconnectedInk;
        if (textStudentName != null) textStudentName.Color = connected ? TeacherStyle.Ink : DisconnectedInk;
    }

    /// <summary>A group's header: its record's texts on the group's own colour; it reports no clicks.</summary>
    public void InitializeAsGroupHeader(ClientData clientData)
    {
        index = clientData.tabletID;
        callBack = null;
        // The calls after this one also undo what a pupil may have left on a reused bar, such as a
        // hidden progress text or a greyed badge.
        BecomeRow(StudentBarStatus.GroupHeader);
        SetColor(GroupColor(clientData.groupID), clientData.groupID);
        Fill(clientData, clientData.name);
        imageLessonMosaicEnd?.SetActive(false);
        imageDisconnect?.SetActive(false);
        disconnectedTag?.SetActive(false);
        textProgress?.SceneObject.SetActive(true);
        if (imageBadge != null) imageBadge.Color = TeacherStyle.Orange;
    }

    /// <summary>Only the sort column's arrow shows, pointing up when ascending.</summary>
    public void SetArrows(SortBy sortBy, bool sortInAscendant)
    {
        for (var i = 0; i < sortArrows.Length; i++)
        {
            var arrow = sortArrows[i];
            if (arrow == null) continue;
            // Undefined is 0 and matches no column, so it hides all the arrows.
            var shown = (int)sortBy == i + 1;
            arrow.SetActive(shown);
            if (!shown) continue;
            arrow.LocalScale = new System.Numerics.Vector3(1, sortInAscendant ? 1 : -1, 1);
            var glyph = arrow.GetComponent<Text>();
            if (glyph != null) glyph.Value = sortInAscendant ? "↑" : "↓";
        }
    }

    public void ButtonClick(string buttonName) => callBack?.Invoke(index, buttonName);

    /// <summary>The group's colour; a number outside the table takes the nearest end's.</summary>
    public static Color GroupColor(int groupID)
    {
        var colours = Common.configurationController?.groupColors;
        // Configured colours win over the built-in table when there are any. With five of them,
        // group 7 takes index 4 and group -1 takes index 0.
        if (colours is { Count: > 0 }) return colours[Math.Clamp(groupID, 0, colours.Count - 1)];
        return frame.config.SceneValues.GroupColor(Math.Clamp(groupID, 0, frame.config.SceneValues.groupColors.Length - 1));
    }

    /// <summary>A member's row wears a light tint of its group's colour, so that the dark texts stay readable.</summary>
    public static Color Tint(Color color) => new(color.R + (1 - color.R) * 0.72f, color.G + (1 - color.G) * 0.72f, color.B + (1 - color.B) * 0.72f, 1);

    private void BecomeRow(StudentBarStatus status)
    {
        // An unchanged role keeps the remembered values, which is what lets a repeated fill skip
        // its texts.
        if (studentBarStatus == status) return;
        // Only the column header shows arrows and the star and hides the badge, so only leaving
        // that role has to reverse this.
        if (studentBarStatus == StudentBarStatus.Header)
        {
            foreach (var arrow in sortArrows) arrow?.SetActive(false);
            imageStar?.SetActive(false);
            imageBadge?.SceneObject.SetActive(true);
        }
        studentBarStatus = status;
        // The cells may still hold captions or another role's texts, so everything is forgotten
        // and the next Fill writes it anew.
        Array.Fill(shownNumbers, int.MinValue);
        shownName = null;
        // White reads on a group header's full colour, dark ink on a pupil row's light face.
        var ink = status == StudentBarStatus.GroupHeader ? Color.White : TeacherStyle.Ink;
        if (textStudentName != null) textStudentName.Color = ink;
        if (textRank != null) textRank.Color = ink;
        if (textPoint != null) textPoint.Color = ink;
        if (textProgress != null) textProgress.Color = ink;
        if (textStars != null) textStars.Color = status == StudentBarStatus.GroupHeader ? Color.White : TeacherStyle.Orange;
    }

    private void SetColor(Color face, int groupID)
    {
        if (imageBackground != null) imageBackground.Color = face;
        if (imageGroupMark == null) return;
        // A negative group ID means no group. The mark must be hidden then, since GroupColor would
        // clamp the ID to the first colour.
        imageGroupMark.SceneObject.SetActive(groupID >= 0);
        if (groupID >= 0) imageGroupMark.Color = GroupColor(groupID);
    }

    private void Fill(ClientData record, string name)
    {
        SetNumber(0, textID, record.tabletID);
        // Comparing references is enough: strings are immutable, so a changed name is another
        // object. An equal name in another object costs just one needless rewrite.
        if (!ReferenceEquals(name, shownName))
        {
            shownName = name;
            Set(textStudentName, name);
        }
        SetNumber(1, textStars, record.starNumber);
        SetNumber(2, textRank, record.rank);
        // The cast drops any fraction, so 12.9 shows as 12 and the text is not rebuilt until the
        // whole number changes.
        SetNumber(3, textPoint, (int)record.point);
        // Two numbers share this text, so a change in either rebuilds it; mosaic 2 and game 5 give
        // "2 \ 5".
        if (record.mosaic != shownNumbers[4] || record.game != shownNumbers[5])
        {
            shownNumbers[4] = record.mosaic;
            shownNumbers[5] = record.game;
            Set(textProgress, NumberText(record.mosaic) + " \\ " + NumberText(record.game));
        }
    }

    private void SetNumber(int slot, Text? text, int value)
    {
        if (shownNumbers[slot] == value) return;
        shownNumbers[slot] = value;
        Set(text, NumberText(value));
    }

    /// <summary>
    /// Shared by all bars and filled on demand: the text for 0 to 999 is made at its first use and
    /// reused afterwards.
    /// </summary>
    private static readonly string?[] NumberTexts = new string?[1000];

    /// <summary>A number's text, kept for the small ones: rows are refilled every frame, often with another pupil.</summary>
    public static string NumberText(int value)
    {
        // Also guards the array index; numbers outside 0 to 999 get a newly formatted text at each
        // call.
        if (value < 0 || value >= NumberTexts.Length) return value.ToString(CultureInfo.InvariantCulture);
        return NumberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
