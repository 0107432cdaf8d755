using System.Globalization;

namespace Zorvex.Game.Economy;

/// <summary>Developer panel: shows the coin balance and lets a developer sync it or pay for a game.</summary>
public sealed class TestingCoins : Behaviour
{
    public Text? ctext;
    private CoinManager? manager;

    public override void Awake()
    {
        manager = new CoinManager(this);
        Show(manager.getCoins());
        manager.syncCoins();
    }

    public void onCoinsRefresh()
    {
        if (manager is null) return;
        manager.syncCoins();
        Show(manager.getCoins());
    }

    public void onGameClickForGame() => CoinManager.playGame();

    public override void Update() => Show(CoinManager.coins);

    private void Show(int value)
    {
        if (ctext is not null) ctext.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
