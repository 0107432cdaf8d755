namespace Zorvex.Platform;

/// <summary>The platform's account chooser. <paramref name="done"/> gets the chosen account, or null when the player cancels.</summary>
public interface IAccountPrompt
{
    void Choose(LocalAccount? remembered, Action<LocalAccount?> done);
}

/// <summary>
/// The chooser of a computer with one game-services account: it takes the remembered account, or makes one the
/// first time. A host with a window may put a real chooser in its place.
/// </summary>
public sealed class SingleAccountPrompt : IAccountPrompt
{
    public void Choose(LocalAccount? remembered, Action<LocalAccount?> done) => done(remembered ?? LocalAccount.CreateNew());
}
