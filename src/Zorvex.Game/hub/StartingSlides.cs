namespace Zorvex.Game.Hub;

/// <summary>The first-run slides: shown once per installation, until the player has seen them.</summary>
public sealed class StartingSlides : Behaviour
{
    public override void Start()
    {
        gameObject.SetActive(false);
        if (MySaveHelper.getHelpSeen()) return;
        Debug.Log("need show");
        gameObject.SetActive(true);
    }

    public void onSeen() => MySaveHelper.SaveHelpSeen();
}

/// <summary>Marks the hub scene's start-up object; it has no behaviour of its own.</summary>
public sealed class MainInit : Behaviour;
