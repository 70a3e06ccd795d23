using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Pressable things that are not UI elements (an event scene's pieces, drawn in the world): the
/// focus ring walks them with the screen's buttons, and Enter presses them as a click would.
/// </summary>
public interface IFocusSource
{
    /// <summary>Adds what a click could press now, each with the part of the screen it shows in.</summary>
    void AddFocusTargets(List<(GameObject target, Rect rect)> into);

    /// <summary>Presses one of this source's targets as a click on it would; false when the target is not its own.</summary>
    bool PressFocused(GameObject target);
}
