/*
 * Drives FirebaseManager from dependency check to stored remote values through scripted analytics
 * and remote-config clients. A test sets up served values and fetch outcomes first, then completes
 * the check and steps the game until the manager has caught up. Results are read from the sent
 * events, the preferences and the kit's log. The manager is reached through static members, so
 * handlers added to its static event are removed again in a finally block.
 */
using PixelTessel.Engine;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class FirebaseManagerTests
{
    [Fact]
    public void Events_logged_before_readiness_are_sent_once_in_order_and_later_ones_at_once()
    {
        using var rig = new KitRig();
        rig.Step(2);
        SDKManager.AddTrackingEvent("start_cat");
        SDKManager.AddTrackingEvent("win_cat");
        Assert.Empty(rig.Analytics.Sent);

        // This only finishes the pending task; the steps after it let the manager notice and flush
        // its buffer.
        rig.Analytics.CompleteCheck(DependencyStatus.Available);
        rig.Step(3);
        SDKManager.AddTrackingEvent("start_dog");
        rig.Step(3);

        // Comparing the whole list proves order and single delivery together: a buffered event
        // sent twice would add a fourth name.
        Assert.Equal(["start_cat", "win_cat", "start_dog"], rig.Analytics.SentNames);
        Assert.Empty(FirebaseManager.Instance!.BufferedEvents);
        Assert.Equal(TimeSpan.FromMinutes(30), rig.Analytics.SessionTimeout);
    }

    [Fact]
    public void Failed_dependency_check_keeps_events_buffered_and_stores_nothing()
    {
        using var rig = new KitRig();
        rig.Step();
        SDKManager.AddTrackingEvent("start_cat");
        rig.Analytics.CompleteCheck(DependencyStatus.UnavailableMissing);
        rig.Step(5);

        // A failed check must leave the event in the buffer and start no fetch, with the status
        // name in a warning.
        Assert.False(FirebaseManager.IsReady);
        Assert.Empty(rig.Analytics.Sent);
        Assert.Equal(["start_cat"], FirebaseManager.Instance!.BufferedEvents);
        Assert.Equal(0, rig.Remote.FetchCount);
        Assert.Contains(rig.Game.KitLines(LogLevel.Warning), l => l.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_values_are_stored_with_number_truncation_and_boolean_parsing()
    {
        using var rig = new KitRig();
        rig.Remote.Serve("ads_interval", 2.9);
        rig.Remote.Serve("hien_qc", false);
        rig.Remote.Serve("resume_ads", "TRUE");
        // Only the text "true", in any case, counts as true, so "TRUE" is stored as 1 while "1" is
        // stored as 0.
        rig.Remote.Serve("show_open_ads", "1");
        var fetchedFlags = new List<bool>();
        FirebaseManager.OnRemoteConfigFetched += fetchedFlags.Add;
        try
        {
            rig.Analytics.CompleteCheck(DependencyStatus.Available);
            Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady, 30));
        }
        finally
        {
            FirebaseManager.OnRemoteConfigFetched -= fetchedFlags.Add;
        }

        // The default of -1 tells a key that was never stored from one stored as 0.
        Assert.Equal(2, Preferences.GetInt("ads_interval", -1));
        Assert.Equal(0, Preferences.GetInt("hien_qc", -1));
        Assert.Equal(1, Preferences.GetInt("resume_ads", -1));
        Assert.Equal(0, Preferences.GetInt("show_open_ads", -1));
        Assert.Equal([true], fetchedFlags);
        // Reaching readiness takes two fetches, yet the event above was raised just once when both
        // succeeded.
        Assert.Equal(2, rig.Remote.FetchCount);
        Assert.True(rig.Game.HasKitLine("Remote Config fetch success! variable: ads_interval, value: 2, type Number"));
        Assert.True(rig.Game.HasKitLine("Remote Config fetch success! variable: hien_qc, value: False, type Boolean"));
        Assert.True(rig.Game.HasKitLine("==========> Get Remote Config"));
    }

    /// <summary>
    /// Truncation drops the fraction, so -2.9 gives -2 where rounding down would give -3. A value
    /// beyond the int range stops at its limit, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(0.0, 0)]
    [InlineData(1e12, int.MaxValue)]
    [InlineData(double.NaN, 0)]
    public void Remote_numbers_truncate_toward_zero_and_clamp(double remote, int stored) =>
        Assert.Equal(stored, FirebaseManager.TruncateToInt(remote));

    /// <summary>
    /// Only the first fetch is scripted; the queue is then empty, so the second succeeds and stores
    /// 45 whatever the first did. The throttle line shows 12:05 because the scripted end time is
    /// five minutes after the noon FetchTime.
    /// </summary>
    [Theory]
    [InlineData(ScriptedRemoteConfig.Outcome.Throttled, "Fetch throttled until 03/01/2025 12:05:00")]
    [InlineData(ScriptedRemoteConfig.Outcome.Error, "Fetch failed for unknown reason")]
    [InlineData(ScriptedRemoteConfig.Outcome.Pending, "Latest Fetch call still pending.")]
    [InlineData(ScriptedRemoteConfig.Outcome.Success, "Remote data loaded and ready (last fetch time 03/01/2025 12:00:00).")]
    public void First_fetch_outcome_is_logged_and_the_second_fetch_still_stores(ScriptedRemoteConfig.Outcome first, string line)
    {
        using var rig = new KitRig();
        rig.Remote.Outcomes.Enqueue(first);
        rig.Remote.Serve("ads_interval", 45);
        rig.Analytics.CompleteCheck(DependencyStatus.Available);

        Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady, 30));
        Assert.True(rig.Game.HasKitLine(line), string.Join("\n", rig.Game.KitLines()));
        Assert.Equal(45, TW_Data.GetIntData("ads_interval"));
    }

    [Fact]
    public void Faulted_first_fetch_raises_false_then_true()
    {
        using var rig = new KitRig();
        // Unlike the Error outcome, Fault makes the fetch task itself fail, and that is reported
        // as false before the second fetch reports true.
        rig.Remote.Outcomes.Enqueue(ScriptedRemoteConfig.Outcome.Fault);
        var flags = new List<bool>();
        FirebaseManager.OnRemoteConfigFetched += flags.Add;
        try
        {
            rig.Analytics.CompleteCheck(DependencyStatus.Available);
            Assert.True(rig.Game.Host.StepUntil(() => FirebaseManager.RemoteConfigReady, 30));
        }
        finally
        {
            FirebaseManager.OnRemoteConfigFetched -= flags.Add;
        }

        Assert.Equal([false, true], flags);
    }

    [Fact]
    public void Session_marks_follow_scaled_game_time_and_fire_once()
    {
        using var rig = new KitRig(readyAnalytics: true);
        rig.Step(2);
        // Stops just short of the 120 seconds at which the first mark is due.
        rig.StepSeconds(119f);
        Assert.DoesNotContain("session_2m", rig.Analytics.SentNames);

        // With the time scale at zero, ten minutes of stepping must add nothing to the session.
        Time.timeScale = 0f;
        rig.StepSeconds(600f);
        Assert.DoesNotContain("session_2m", rig.Analytics.SentNames);
        Time.timeScale = 1f;

        // Scaled time passes 121 seconds here and 301 after the next step, crossing the two-minute
        // and five-minute marks once each.
        rig.StepSeconds(2f);
        rig.StepSeconds(180f);
        Assert.Equal(["session_2m", "session_5m"], rig.Analytics.SentNames.Where(n => n.StartsWith("session_", StringComparison.Ordinal)));
    }
}
