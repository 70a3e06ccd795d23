/*
 * Why a fetch failed; Invalid is the starting value, and a later success leaves the old reason in
 * place, so read it only beside a Failure status.
 */
namespace PixelTessel.Services;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
