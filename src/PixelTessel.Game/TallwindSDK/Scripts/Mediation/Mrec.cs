using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>The medium rectangle; nothing in the game shows it yet. Unlike the banner it ignores "hien_qc".</summary>
public sealed class Mrec : AdViewFormat
{
    private string _mrecAdUnitId = string.Empty;

    protected override string KeyLogName => "MrecAd";

    protected override string InitLogName => "MRecAds";

    public void ShowMrec(bool isEnable) => Toggle(isEnable);

    protected override string UnitIdOf(MediationManager owner) => _mrecAdUnitId = owner.MREC_ID;

    protected override IAdView Create(MediationManager owner, string adUnitId) =>
        owner.Services.Mediation.CreateMrec(adUnitId, owner.MrectPosition);
}
