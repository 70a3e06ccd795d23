namespace PixelTessel.Game.Painting;

/// <summary>The playback's pace and brushes, read from the scene's managers before a timeline is worked out elsewhere.</summary>
public readonly record struct ReplayTimelineSettings(int PaintStepsPerFrame, int PaintRadius, int ExplosionRadius, int RingsPerFrame)
{
    /// <summary>The settings the scene's managers play a time-lapse with.</summary>
    public static ReplayTimelineSettings Of(ReplaySystem replay, CoreGameManager core, BoomManager boom, FillManager fill) =>
        new(replay.paintStepsPerFrame, core.paintRadiusPixel, boom.explosionRadius, fill.ringsPerFrame);
}
