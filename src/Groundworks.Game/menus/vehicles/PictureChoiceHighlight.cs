using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Menus;

/// <summary>
/// Marks, in a row of picture buttons, the one whose picture is the one on show (the face or background the
/// player's card shows now), so the chooser always says what is chosen.
/// </summary>
public sealed class PictureChoiceHighlight : Component
{
    /// <summary>The image showing the current choice.</summary>
    public UiImage? Chosen;

    /// <summary>Each button's frame and the picture it offers.</summary>
    public List<(UiImage Frame, UiPicture Picture)> Options = new();

    public Color Normal = Color.White;

    public Color Highlight = Color.White;

    protected override void LateUpdate()
    {
        var chosen = Chosen?.Picture;
        foreach (var (frame, picture) in Options) frame.Color = picture == chosen ? Highlight : Normal;
    }
}
