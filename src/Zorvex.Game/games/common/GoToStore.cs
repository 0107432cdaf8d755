using Zorvex.Game.Services;

namespace Zorvex.Game.Games.Common;

/// <summary>The store and free-gems buttons of a game scene.</summary>
public sealed class GoToStore : Behaviour
{
    private admob_controller? ads;

    public override void Awake() => ads = GameObject.Find(admob_controller.ObjectName)?.GetComponent<admob_controller>();

    /// <summary>Back to the hub, which opens its shop on arrival.</summary>
    public void GoToStoreHandler()
    {
        MySaveHelper.SetOpenStore(true);
        SceneManager.LoadScene(HubScene.Name);
    }

    /// <summary>A rewarded video that earns gems.</summary>
    public void GetFreeGems() => ads?.showAd();
}
