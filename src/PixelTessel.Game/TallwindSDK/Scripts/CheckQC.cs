using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>Seeds the ads switch on the first launch of an install, before any remote value arrived.</summary>
public sealed class CheckQC : Behaviour
{
    private const string SeededKey = "remote_check_qc";

    public static CheckQC? Instance { get; private set; }

    /// <summary>Whether ads are on for a fresh install until the remote value overwrites it.</summary>
    public bool _isEnableQC = true;

    public bool _isAndroidPlatform { get; private set; }

    public bool CheckCondition() => !_isAndroidPlatform || TW_Data.GetBoolData(TW_Config.HIEN_QC);

    public bool CheckUniqueKey(string eventName) => Preferences.GetInt(eventName) == 1;

    public void SetUniqueKey(string eventName) => Preferences.SetInt(eventName, 1);

    public bool IntToBool(int input) => TW_Utils.IntToBool(input);

    public int BoolToInt(bool input) => TW_Utils.BoolToInt(input);

    public void CheckQCState() { }

    protected override void Awake()
    {
        if (gameObject.transform.parent is null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }

        Instance = this;
        if (Preferences.GetInt(SeededKey) != 1)
        {
            Preferences.SetInt(TW_Config.HIEN_QC, TW_Utils.BoolToInt(_isEnableQC));
            Preferences.SetInt(SeededKey, 1);
        }

        FirebaseManager.OnRemoteConfigFetched += OnRemoteConfigFetched;
        // The desktop build takes the phone's path, so the remote switch is honoured.
        _isAndroidPlatform = true;
    }

    protected override void OnDestroy()
    {
        FirebaseManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void OnRemoteConfigFetched(bool fetched)
    {
        FirebaseManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;
        TW_Utils.Log("CheckQC remote config fetched: " + fetched);
    }
}
