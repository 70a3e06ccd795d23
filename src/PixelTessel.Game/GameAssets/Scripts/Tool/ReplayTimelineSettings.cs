namespace PixelTessel.Game;

/// <summary>The playback's pace and brushes, read from the scene's managers before a timeline is worked out elsewhere.</summary>
public readonly record struct ReplayTimelineSettings(int PaintStepsPerFrame, int PaintRadius, int ExplosionRadius, int RingsPerFrame)
{
    /// <summary>The settings of the running scene; null when a manager that plays a time-lapse is missing.</summary>
    public static ReplayTimelineSettings? OfScene() =>
        ReplaySystem.Instance is { } replay && CoreGameManager.Instance is { } core && BoomManager.Instance is { } boom && FillManager.Instance is { } fill
            ? new ReplayTimelineSettings(replay.paintStepsPerFrame, core.paintRadiusPixel, boom.explosionRadius, fill.ringsPerFrame)
            : null;
}
