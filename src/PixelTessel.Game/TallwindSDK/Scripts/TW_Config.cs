/*
 * Keeps the strings that the kit's classes share, so that the code writing a value and the code
 * reading it agree on its key. Changing a preference key leaves values stored under the old one
 * unread.
 */
namespace TallwindSDK;

/// <summary>Names of the kit's remote keys, attribution events and preference keys.</summary>
public static class TW_Config
{
    public const string VERSION_NAME = "1.4.2";
    public const int VERSION_CODE = 10;
    public const string DEPENDENCIES_VERSION = "3.2.0";
    public const string RELEASE_DATE = "2025-01-15 10:00";
    public const string BUILDER = "pixel-tessel-desktop";

    /// <summary>
    /// Keys for the TW_Data getters, which give 0, false or null when no remote entry is found.
    /// </summary>
    public const string FIREBASE_ADS_INTER_TIME = "ads_interval";
    public const string FIREBASE_RESUME_ADS = "resume_ads";
    public const string FIREBASE_RATING_POPUP = "rating_popup";
    public const string SHOW_OPEN_ADS = "show_open_ads";
    public const string SHOW_OPEN_ADS_FIRST_OPEN = "show_open_ads_first_open";
    /// <summary>
    /// When this reads false, Rewarded raises the no-ads popup instead of showing an ad.
    /// </summary>
    public const string HIEN_QC = "hien_qc";
    public const string FIREBASE_RATING_LOCATION = "rating_location";

    public const string AF_INTER_ELIGIBLE = "af_inters_ad_eligible";
    public const string AF_INTER_API_CALLED = "af_inters_api_called";
    public const string AF_INTER_DISPLAYED = "af_inters_displayed";
    public const string AF_REWARD_ELIGIBLE = "af_rewarded_ad_eligible";
    public const string AF_REWARD_API_CALLED = "af_rewarded_api_called";
    public const string AF_REWARD_DISPLAYED = "af_rewarded_ad_displayed";
    /// <summary>
    /// A preference key for a count, read and written by TW_Data.AFInterDisplayedTime.
    /// </summary>
    public const string AF_INTER_DISPLAYED_TIMES = "af_inters_displayed_times";

    public const string TW_MEDIATION_INTERGRATED = "TW_MEDIATION_INTERGRATED";
    public const string TW_MEDIATION_APS_INTERGRATED = "TW_MEDIATION_APS_INTERGRATED";
    /// <summary>
    /// TW_Data reads this straight from the preferences, without a remote entry.
    /// </summary>
    public const string MEDIATION_ENABLE_AD = "mediation_enable_ad";
}
