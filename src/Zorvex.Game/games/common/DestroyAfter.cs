
namespace Zorvex.Game.Games.Common;

/// <summary>Removes its object (or, without <see cref="shouldDestroy"/>, deactivates it once) a while after it first starts.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float destoryTime = 1f;
    public bool shouldDestroy;

    public override void Start()
    {
        if (shouldDestroy) Destroy(gameObject, destoryTime);
        else Invoke(Deactivate, destoryTime);
    }

    private void Deactivate() => gameObject.SetActive(false);
}
