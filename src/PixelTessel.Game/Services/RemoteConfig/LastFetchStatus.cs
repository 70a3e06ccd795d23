/*
 * How the last fetch ended; Pending holds until the first one ends, and later fetches keep the
 * previous status while running.
 */
namespace PixelTessel.Services;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
