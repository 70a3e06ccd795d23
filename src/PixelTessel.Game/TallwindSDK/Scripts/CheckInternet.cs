using System.Collections;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// Probes the network every few seconds; a loss and a return are each reported once, and a
/// return reloads the banner and the app-open ads. Requests run off the main thread and
/// their results are handled here, on it.
/// </summary>
public sealed class CheckInternet : Behaviour
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);


    public float checkInterval = 5f;
    public float lastRetryTime = -10f;
    public float retryCooldown = 2f;
    public bool isInternetLost;

    public LocalServices Services => TW_Services.Of(gameObject).Services;

    public void TryAgain()
    {
        if (Time.time - lastRetryTime < retryCooldown)
        {
            TW_Utils.Log("Retry cooldown...");
            return;
        }

        lastRetryTime = Time.time;
        StartCoroutine(Probe());
    }

    protected override void Start() => StartCoroutine(ProbeLoop());

    private IEnumerator ProbeLoop()
    {
        // The first probe sets up the network client: the loading screen's first frame does not wait for it.
        yield return new WaitForNextFrame();
        while (true)
        {
            yield return Probe();
            yield return new WaitForSeconds(checkInterval);
        }
    }

    private IEnumerator Probe()
    {
        var request = Services.Probe.HeadAsync(ProbeTimeout);
        yield return new WaitUntil(() => request.IsCompleted);
        var result = request.IsCompletedSuccessfully ? request.Result : ProbeResult.ConnectionError;
        if (result is ProbeResult.ConnectionError or ProbeResult.ProtocolError)
        {
            if (!isInternetLost)
            {
                TW_Utils.Log("Internet connection lost.");
                isInternetLost = true;
            }
        }
        else if (isInternetLost)
        {
            TW_Utils.Log("Internet connection restored.");
            MediationManager.Instance?.OnInternetConnectionRestored();
            isInternetLost = false;
        }

        request.Dispose();
    }
}
