/*
 * Translates textID through Common.languageController and puts the result into the text and the
 * picture found in Awake. The setters store their value and refresh at once, while a direct change
 * of a field shows only at the next Refresh. An optional IDataProvider and dicParams are handed to
 * the translation.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.i18n;

/// <summary>Keeps the text and the picture of its object translated by a text id.</summary>
public sealed class SetLanguageText : Component
{
    public string textID = "";
    public Common.CallBack_In_String_Out_String? dataProvider;
    public Text? text;
    public Image? image;
    public Dictionary<string, string>? dicParams;
    public bool start;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        image = GetComponent<Image>();
        var provider = Common.SearchClass<IDataProvider>(SceneObject);
        if (provider != null) dataProvider = provider.DataProvider;
    }

    protected override void OnEnable()
    {
        // Skipped until Start has run, so the first enabling does not refresh twice.
        if (start) Refresh();
    }

    protected override void Start()
    {
        Refresh();
        start = true;
    }

    public void Refresh()
    {
        var controller = Common.languageController;
        // With no controller yet, the stored id and parameters wait for a later Refresh.
        if (controller == null) return;
        if (text != null) text.Value = controller.Translate(textID, dicParams, dataProvider);
        if (image != null) image.Picture = controller.GetSprite(textID);
    }

    public void SetTextID(string textID)
    {
        this.textID = textID;
        Refresh();
    }

    public void SetParams(Dictionary<string, string>? dicParams)
    {
        this.dicParams = dicParams;
        Refresh();
    }

    /// <summary>Key, value, key, value; an odd last item is ignored and a key given again takes the new value.</summary>
    public void AddParams(params string[] keyValuePairs)
    {
        // A dictionary given to SetParams is kept by reference, so the pairs are added to the
        // caller's own object.
        dicParams ??= new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < keyValuePairs.Length; i += 2) dicParams[keyValuePairs[i]] = keyValuePairs[i + 1];
        Refresh();
    }
}
