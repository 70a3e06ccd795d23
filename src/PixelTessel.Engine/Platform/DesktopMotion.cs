namespace PixelTessel.Engine;

/// <summary>
/// Whether the player's desktop asks programs to keep animations down, as far as the host can
/// read it: true (reduce), false (animate) or null (the host cannot tell, or has no desktop).
/// </summary>
public static class DesktopMotion
{
    private static Func<bool?> read = () => null;
    private static bool? answer;
    private static bool asked;

    /// <summary>The desktop's answer, read once per run and only when asked for.</summary>
    public static bool? ReducesMotion
    {
        get
        {
            if (!asked)
            {
                asked = true;
                answer = read();
            }

            return answer;
        }
    }

    internal static void Install(Func<bool?>? reader)
    {
        read = reader ?? (() => null);
        answer = null;
        asked = false;
    }
}
