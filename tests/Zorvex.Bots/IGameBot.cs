namespace Zorvex.Bots;

/// <summary>A deterministic player of one game: it reads the scene and feeds input through the host, never changing the scene.</summary>
public interface IGameBot
{
    /// <summary>Plays frames until the run is over (true) or <paramref name="maxSeconds"/> of game time have passed (false).</summary>
    bool PlayToTheEnd(float maxSeconds);
}
