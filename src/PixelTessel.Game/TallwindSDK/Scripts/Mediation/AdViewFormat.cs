using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// What the banner and the medium rectangle do alike: create the view at its position, let a
/// click skip the next resume ad, report revenue, and show or hide once created.
/// </summary>
public abstract class AdViewFormat : Behaviour
{
    private bool _isInit;
    private IAdView? view;
    private MediationManager? manager;

    public bool IsInit => _isInit;

    public IAdView? View => view;

    protected MediationManager? Manager => manager;

    /// <summary>The name the key-empty and initialise log lines use, e.g. "BannerAds".</summary>
    protected abstract string KeyLogName { get; }

    /// <summary>The name the initialise log line uses, e.g. "MRecAds".</summary>
    protected abstract string InitLogName { get; }

    /// <summary>Creates the view anew, so a later call (after the network returns) replaces it.</summary>
    public void Init(MediationManager owner)
    {
        manager = owner;
        var adUnitId = UnitIdOf(owner);
        if (string.IsNullOrEmpty(adUnitId))
        {
            TW_Utils.Log(KeyLogName + " key empty, Aborting", TW_Utils.LogTypeWarning);
            _isInit = false;
            return;
        }

        view = Create(owner, adUnitId);
        view.Clicked += () => MediationManager.IsSkipResumeAds = true;
        view.RevenuePaid += owner.OnAdRevenuePaid;
        TW_Utils.Log("Initialize " + InitLogName);
        _isInit = true;
        Configure(view, owner);
    }

    /// <summary>Reads the platform's unit id from the manager and remembers it.</summary>
    protected abstract string UnitIdOf(MediationManager owner);

    protected abstract IAdView Create(MediationManager owner, string adUnitId);

    /// <summary>Settings the view takes right after it was created.</summary>
    protected virtual void Configure(IAdView created, MediationManager owner)
    {
    }

    /// <summary>Shows or hides the view once it was created; before that, nothing.</summary>
    protected void Toggle(bool isEnable)
    {
        if (!_isInit || view is null)
        {
            return;
        }

        if (isEnable)
        {
            view.Show();
        }
        else
        {
            view.Hide();
        }
    }

    /// <summary>Hides the view whether or not the format finished initialising.</summary>
    protected void HideAnyway() => view?.Hide();
}
