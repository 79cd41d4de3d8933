using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;

namespace Vorta.App.games.choice.pdf;

/// <summary>A stand-alone viewer panel held in the registry: hidden until it is given a document to show.</summary>
/// <remarks>Whoever builds the panel hands it its viewer.</remarks>
public class PDFController : VortaScreen
{
    public IPdfViewer? pdfViewer;

    protected override void Awake()
    {
        Common.pdfController = this;
        SceneObject.Position = Vector3.Zero;
        Hide();
    }

    public void Show(byte[] pdfBytes)
    {
        pdfViewer?.LoadDocumentFromBuffer(pdfBytes, "", 0);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
