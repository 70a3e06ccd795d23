namespace TallwindSDK;

/// <summary>Seconds before the next load after consecutive failures: 2, 4, 8, 16, 32, then 64 for ever.</summary>
public static class RetryBackoff
{
    public static float DelaySeconds(int retryAttempt) => MathF.Pow(2f, Math.Min(retryAttempt, 6));
}
