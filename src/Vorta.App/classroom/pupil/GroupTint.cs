using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>The tint of a pupil screen's background by the pupil's group.</summary>
public static class GroupTint
{
    /// <summary>The group's colour; the default for no group, and for a number the colour list does not have.</summary>
    public static Color For(int group, Color defaultColor)
    {
        var colors = Common.configurationController?.groupColors;
        return colors != null && group >= 0 && group < colors.Count ? colors[group] : defaultColor;
    }

    public static void Apply(Image? image, Color defaultColor)
    {
        if (image != null) image.Color = For(Common.configurationController?.userGroup ?? -1, defaultColor);
    }
}
