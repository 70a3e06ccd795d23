/*
 * Brings analytics up and turns remote values into local preferences, as one chain of coroutines
 * that begins in Start. CheckDependencies waits for the analytics check, BecomeReady opens the
 * gate for LogEvent, and FetchSequence runs on to StoreRemoteValues, which sets RemoteConfigReady
 * last. The two static flags tell other classes how far the chain has come: events can be sent
 * once IsReady is true, and the preferences have been written once RemoteConfigReady is true. A
 * failed dependency check ends the chain early and leaves the buffered names in place.
 * FetchRemoteData repeats the fetch part on demand.
 */
using System.Collections;
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// Analytics and remote configuration: buffers events until the analytics client is ready,
/// then fetches the remote values twice and caches them in the preference store.
/// </summary>
public sealed class FirebaseManager : TW_Singleton<FirebaseManager>
{
    /// <summary>
    /// Pairs a wait with the suffix of its event name: (2, "2m") logs session_2m after 120 seconds.
    /// </summary>
    private static readonly (int Minutes, string Mark)[] SessionMarks =
        [(2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m")];

    private static readonly PerRun<bool> ready = new(false);
    private static readonly PerRun<bool> remoteConfigReady = new(false);

    private readonly List<string> _listTempEventFirebase = new();
    private TW_RemoteConfig? _remoteConfigData;

    public static bool IsReady
    {
        get => ready.Value;
        private set => ready.Value = value;
    }

    public static bool RemoteConfigReady
    {
        get => remoteConfigReady.Value;
        private set => remoteConfigReady.Value = value;
    }

    public static event Action? onFirebaseInitSuccess;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check when no one has
    /// subscribed. A sequence whose first fetch faults raises it with false and later, once values
    /// are stored, with true, so a subscriber may hear both.
    /// </summary>
    public static event Action<bool> OnRemoteConfigFetched = _ => { };

    /// <summary>The analytics client kept after the dependency check succeeded.</summary>
    public IAnalyticsClient? app { get; private set; }

    /// <summary>
    /// Preference keys the player sets in the game: a remote value under one of these names is
    /// not stored, so remote configuration never overturns the player's choice. Set by the builder.
    /// </summary>
    public IReadOnlySet<string> playerOwnedKeys = new HashSet<string>();

    public LocalServices Services => TW_Services.Of(gameObject).Services;

    /// <summary>Names logged before the client was ready, in logging order.</summary>
    public IReadOnlyList<string> BufferedEvents => _listTempEventFirebase;

    /// <summary>
    /// Null when the list has no such name, and for any key until Start has loaded the list. Names
    /// must match in case.
    /// </summary>
    public RemoteConfigData? GetRemoteConfigData(string key) =>
        _remoteConfigData?.Data.FirstOrDefault(d => string.Equals(d.VariableName, key, StringComparison.Ordinal));

    public void LogEvent(string name)
    {
        if (!IsReady || app is null)
        {
            // Held back rather than lost: BecomeReady replays these names in the order they came.
            _listTempEventFirebase.Add(name);
            return;
        }

        app.LogEvent(name);
        TW_Utils.Log("Firebase LogEvent: " + name);
    }

    /// <summary>Sends an event with parameters; callers check <see cref="IsReady"/> and keep their own buffer.</summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!IsReady || app is null)
        {
            // Dropped, because the buffer keeps names alone and could not replay the parameters.
            return;
        }

        app.LogEvent(name, parameters);
    }

    /// <summary>
    /// Runs the whole sequence again, second fetch and storing included, so subscribers of
    /// OnRemoteConfigFetched can be called again too.
    /// </summary>
    public void FetchRemoteData()
    {
        TW_Utils.Log("Fetching data...");
        StartCoroutine(FetchSequence(Services.RemoteConfig.FetchAsync(TimeSpan.Zero)));
    }

    /// <summary>A kit built for a new run must not inherit the readiness of an earlier one.</summary>
    protected override void OnSingletonAwake()
    {
        IsReady = false;
        RemoteConfigReady = false;
    }

    protected override void Start()
    {
        IsReady = false;
        RemoteConfigReady = false;
        _remoteConfigData = TW_RemoteConfig.Load(TW_RemoteConfig.ResourcePath);
        if (_remoteConfigData is null)
        {
            TW_Utils.Log("Remote Config not set", TW_Utils.LogTypeWarning);
        }
        else
        {
            TW_Utils.Log("Remote Config setup success");
        }

        StartCoroutine(CheckDependencies());
    }

    private IEnumerator CheckDependencies()
    {
        var check = Services.Analytics.CheckAndFixDependenciesAsync();
        yield return new WaitUntil(() => check.IsCompleted);
        // A faulted or cancelled check counts as unavailable, since reading its Result would throw
        // inside the coroutine.
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            TW_Utils.Log($"Could not resolve all Firebase dependencies: {status}", TW_Utils.LogTypeWarning);
            yield break;
        }

        BecomeReady();
        var remote = Services.RemoteConfig;
        remote.SetDefaults(new Dictionary<string, object> { ["draw_theme"] = 1 });
        app!.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        TW_Utils.Log("Fetching data...");
        // The fetch is started before the success handlers run but awaited only after them: a
        // handler of onFirebaseInitSuccess can log events at once, yet must not expect fetched
        // values.
        var firstFetch = remote.FetchAsync(TimeSpan.Zero);
        StartSessionMarks();
        onFirebaseInitSuccess?.Invoke();
        yield return FetchSequence(firstFetch);
    }

    private void BecomeReady()
    {
        app = Services.Analytics;
        IsReady = true;
        // Copied and cleared before the replay, so a call that reaches LogEvent again cannot alter
        // the list being walked. The client and IsReady are set first, which sends such names on
        // instead of back into the buffer.
        var buffered = _listTempEventFirebase.ToArray();
        _listTempEventFirebase.Clear();
        foreach (var name in buffered)
        {
            SDKManager.AddTrackingEvent(name);
        }
    }

    /// <summary>
    /// Goes on after a failed fetch: the later tasks are waited for, whatever their outcome, and
    /// the values the client then holds are stored. That way code waiting for RemoteConfigReady is
    /// released on an offline launch as well, provided the variable list was loaded.
    /// </summary>
    private IEnumerator FetchSequence(Task firstFetch)
    {
        var remote = Services.RemoteConfig;
        yield return new WaitUntil(() => firstFetch.IsCompleted);
        if (firstFetch.IsFaulted)
        {
            OnRemoteConfigFetched(false);
        }

        yield return ReportFirstFetch(remote);

        TW_Utils.Log("==========> Get Remote Config");
        var secondFetch = remote.FetchAsync(TimeSpan.Zero);
        yield return new WaitUntil(() => secondFetch.IsCompleted);
        var activation = remote.ActivateAsync();
        yield return new WaitUntil(() => activation.IsCompleted);
        StoreRemoteValues();
    }

    private IEnumerator ReportFirstFetch(IRemoteConfigClient remote)
    {
        var info = remote.Info;
        // The order of the failure cases matters: throttling is tested first, then a failure that
        // carries an error, and the bare case takes the rest. Only success activates values here;
        // the other outcomes are just logged.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var activation = remote.ActivateAsync();
                yield return new WaitUntil(() => activation.IsCompleted);
                TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                TW_Utils.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchError is { } error:
                TW_Utils.Log("Fetch failed: " + error, TW_Utils.LogTypeWarning);
                break;
            case LastFetchStatus.Failure:
                TW_Utils.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                TW_Utils.Log("Latest Fetch call still pending.");
                break;
        }
    }

    private void StoreRemoteValues()
    {
        // The list decides which names are read from the client. Without it nothing is stored, no
        // event is raised and RemoteConfigReady keeps its value.
        if (_remoteConfigData is null)
        {
            TW_Utils.Log("Remote Config not set", TW_Utils.LogTypeWarning);
            return;
        }

        foreach (var entry in _remoteConfigData.Data)
        {
            if (playerOwnedKeys.Contains(entry.VariableName))
            {
                TW_Utils.Log("Remote Config variable " + entry.VariableName + " is the player's choice; the remote value is not stored");
                continue;
            }

            StoreRemoteValue(entry, Services.RemoteConfig.GetValue(entry.VariableName));
        }

        // The cache must outlive a crash: a later offline launch reads these values.
        Preferences.Save();
        // Handlers find the preferences already written, but on the first pass RemoteConfigReady
        // still reads false while they run.
        OnRemoteConfigFetched(true);
        RemoteConfigReady = true;
    }

    /// <summary>
    /// The entry's declared type, not the value itself, picks the conversion, and a boolean is kept
    /// as an integer. The log lines read the preference back, so they show what the game will get.
    /// </summary>
    private static void StoreRemoteValue(RemoteConfigData entry, ConfigValue value)
    {
        var name = entry.VariableName;
        switch (entry.Type)
        {
            case DATA_TYPE.NUMBER:
                Preferences.SetInt(name, TruncateToInt(value.DoubleValue));
                TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Number", name, TW_Data.GetIntData(name)));
                break;
            case DATA_TYPE.BOOLEAN:
                Preferences.SetInt(name, TW_Utils.BoolToInt(value.BooleanValue));
                TW_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Boolean", name, TW_Data.GetBoolData(name)));
                break;
            case DATA_TYPE.STRING:
                Preferences.SetString(name, value.StringValue);
                TW_Utils.Log("Remote Config fetch success! variable: " + name + ", value: " + TW_Data.GetStringData(name) + ", type String");
                break;
        }
    }

    /// <summary>Toward zero, as the remote numbers are whole seconds; out-of-range or non-numbers are clamped rather than wrapped.</summary>
    internal static int TruncateToInt(double value)
    {
        // NaN would pass through the clamp unchanged, so it is handled first. Otherwise 3.9 gives
        // 3, -3.9 gives -3 and 1e12 gives 2147483647.
        if (double.IsNaN(value))
        {
            return 0;
        }

        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }

    private void StartSessionMarks()
    {
        // The waits run side by side, each counted from this call and so from the end of a
        // successful dependency check; they do not add up.
        foreach (var (minutes, mark) in SessionMarks)
        {
            StartCoroutine(SessionMark(minutes * 60f, "session_" + mark));
        }
    }

    private static IEnumerator SessionMark(float seconds, string eventName)
    {
        yield return new WaitForSeconds(seconds);
        SDKManager.AddTrackingEvent(eventName);
    }
}
