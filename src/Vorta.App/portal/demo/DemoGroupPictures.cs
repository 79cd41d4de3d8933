/*
 * Paints a small landscape in memory for a picture name that carries a group number. Get checks
 * the folder and the name, picks a palette by the number and hands it to Paint, whose bytes become
 * a Picture. Nothing is kept between calls, so the same name gives the same pixels, painted anew.
 */
using Vorta.App.comm.backend;
using Vorta.Engine.Rendering;

namespace Vorta.App.portal.demo;

/// <summary>
/// The demo groups' pictures, drawn by code: a landscape of sky, sun and two hills whose colours
/// follow the group's number. The demo has no back-end to download them from.
/// </summary>
public static class DemoGroupPictures
{
    public const int Size = 256;

    private static readonly (string Top, string Bottom, string Sun, string Near, string Far)[] Palettes =
    [
        ("#7EC8F2", "#D6EEFB", "#FFD23F", "#3FAE5A", "#8ED081"),
        ("#F6A05A", "#FCE3B5", "#FFF3C4", "#C8553D", "#E88D67"),
        ("#8E7CC3", "#D9D2F0", "#FFE08A", "#2E86AB", "#6FB7D6"),
        ("#4FC1B1", "#CFF3EC", "#FFFFFF", "#1E8C7E", "#74CDB8"),
        ("#F28DB2", "#FDE2EC", "#FFD23F", "#8E44AD", "#C39BD3"),
    ];

    /// <summary>
    /// Must match the picture names that OfflineDemo.Group writes, or the demo groups get no
    /// picture.
    /// </summary>
    private const string Prefix = "group-";

    /// <summary>The picture of a demo group's name ("group-12.png"), or null for any other name or folder.</summary>
    public static Picture? Get(string folder, string pictureName)
    {
        if (folder != EmailGroupPictureController.UploadsDir || !pictureName.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var number = pictureName[Prefix.Length..].Split('.')[0];
        // NumberStyles.None refuses signs and spaces, so the id is never negative and is fit for
        // the modulo below; an empty or overflowing number also gives null.
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)) return null;
        // Group 12 takes palette 12 % 5 = 2, the third one.
        return Picture.FromPixels(pictureName, Size, Size, Paint(Palettes[id % Palettes.Length]));
    }

    /// <summary>
    /// Fills four bytes a pixel, row by row; a later shape paints over an earlier one, so the near
    /// hill hides the far one.
    /// </summary>
    private static byte[] Paint((string Top, string Bottom, string Sun, string Near, string Far) palette)
    {
        var top = Parse(palette.Top);
        var bottom = Parse(palette.Bottom);
        var sun = Parse(palette.Sun);
        var near = Parse(palette.Near);
        var far = Parse(palette.Far);
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            var v = (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var c = Color.Lerp(top, bottom, v);
                if (Inside(u, v, 0.7f, 0.3f, 0.14f)) c = sun;
                // Both hills are circles centred below the picture: only the cap shows, here from
                // v = 1.25 - 0.6 = 0.65 down.
                if (Inside(u, v, 0.25f, 1.25f, 0.6f)) c = far;
                if (Inside(u, v, 0.85f, 1.35f, 0.62f)) c = near;
                var i = (y * Size + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static bool Inside(float u, float v, float cx, float cy, float r) => (u - cx) * (u - cx) + (v - cy) * (v - cy) < r * r;

    private static Color Parse(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;
}
