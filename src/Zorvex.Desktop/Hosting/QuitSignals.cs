using System.Runtime.InteropServices;
using Zorvex.Engine;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) quit the game the way its exit does: the signal is held off, the game is asked to
/// quit on its main thread, the frame loop ends, and the way out saves the preferences and stops the embedded server.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals() => registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT)];

    private static PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        MainThreadQueue.Post(() =>
        {
            Debug.Log($"{signal} received: quitting");
            Application.Quit();
        });
    });

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
