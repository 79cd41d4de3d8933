/*
 * Shows one pupil as a row of three texts on a coloured panel. Awake finds the parts by object
 * name and remembers the panel's colour, and the two setters then change only parts that were
 * found.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>One row of the older collect screen's pupil list.</summary>
public sealed class UIConnectedClient : Component
{
    public Color defaultPanelColor;
    public Image? imagePanel;
    public Text? textRowNumber;
    public Text? textClientID;
    public Text? textUserName;

    protected override void Awake()
    {
        imagePanel = SceneObject.GetComponent<Image>();
        textRowNumber = Common.SearchObject(SceneObject, "TextRowNumber")?.GetComponent<Text>();
        textClientID = Common.SearchObject(SceneObject, "TextClientID")?.GetComponent<Text>();
        textUserName = Common.SearchObject(SceneObject, "TextUserName")?.GetComponent<Text>();
        defaultPanelColor = imagePanel?.Color ?? Color.White;
    }

    /// <summary>
    /// A null argument leaves its text as it is, so one column can be updated alone; an empty
    /// string does clear it.
    /// </summary>
    public void SetTexts(string? rowNumber = null, string? clientID = null, string? userName = null)
    {
        if (rowNumber != null && textRowNumber != null) textRowNumber.Value = rowNumber;
        if (clientID != null && textClientID != null) textClientID.Value = clientID;
        if (userName != null && textUserName != null) textUserName.Value = userName;
    }

    /// <summary>
    /// Without a colour the panel returns to the one it had in Awake, which undoes an earlier
    /// highlight.
    /// </summary>
    public void SetPanelColor(Color? color = null)
    {
        if (imagePanel != null) imagePanel.Color = color ?? defaultPanelColor;
    }
}
