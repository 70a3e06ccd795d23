using System.Runtime.InteropServices;

namespace PixelTessel.Engine;

/// <summary>
/// SIGTERM (a logout, a plain <c>kill</c>), SIGINT (Ctrl+C in its terminal) and SIGHUP (the
/// terminal closed), each kept from ending the process on the spot.
/// </summary>
public sealed class PosixQuitWatch : IDisposable
{
    private static readonly (PosixSignal Signal, int Number)[] Handled =
    [
        (PosixSignal.SIGTERM, 15),
        (PosixSignal.SIGINT, 2),
        (PosixSignal.SIGHUP, 1),
    ];

    private readonly List<PosixSignalRegistration> registrations = new();

    public PosixQuitWatch(Action<QuitRequest> requested)
    {
        foreach (var (signal, number) in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The default would end the process at once, before the save.
                    context.Cancel = true;
                    requested(new QuitRequest(signal.ToString(), number, EndsOnReturn: false));
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists everywhere; the others still save.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
