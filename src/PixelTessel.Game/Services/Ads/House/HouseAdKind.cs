/*
 * Selects the headline and whether a HouseAdScreen counts down to a reward.
 */
namespace PixelTessel.Services;

public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
