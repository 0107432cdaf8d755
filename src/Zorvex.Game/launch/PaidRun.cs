namespace Zorvex.Game.Launch;

/// <summary>
/// The hand-over from a ticket spent in the hub (or on a retry) to the game scene it opens: the scene's ticket
/// check asks whether its run was paid for, so the balance of 0 that the last ticket leaves does not refuse it.
/// A scene opened any other way finds no payment.
/// </summary>
public static class PaidRun
{
    static PaidRun() => StaticResets.Register(Reset, typeof(PaidRun));

    private static int paidGame;

    /// <summary>Records that the next run of <paramref name="gameId"/> has been paid for.</summary>
    public static void Paid(int gameId) => paidGame = gameId;

    /// <summary>Whether the run of <paramref name="gameId"/> being opened was paid for; the payment is used up by asking.</summary>
    public static bool Take(int gameId)
    {
        var paid = paidGame == gameId && gameId > 0;
        paidGame = 0;
        return paid;
    }

    internal static void Reset() => paidGame = 0;
}
