using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Games;

/// <summary>
/// The real scene "MiniGame1-2D" in a fresh game world: the tutorial hidden as a returning player
/// has it, no connectivity probe, and a stand-in "MainPage" so that ways back to the hub can be seen.
/// </summary>
internal sealed class OrbAndHolesWorld : IDisposable
{
    public OrbAndHolesWorld(Action? before = null)
    {
        World = new GameWorld();
        World.Settings.ProbeAddress = "";
        SceneManager.Register(OrbAndHolesScene.Name, OrbAndHolesScene.Build);
        SceneManager.Register("MainPage", () => new GameObject("MainPageStub"));
        PlayerPrefs.SetString("THide" + OrbAndHolesScene.Name, "On");
        MySaveHelper.SaveCurrentUserGameID(10);
        before?.Invoke();
        Host.LoadScene(OrbAndHolesScene.Name);
        Host.Step(2);
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;

    public PlayerController12 Orb => EngineObject.FindObjectOfType<PlayerController12>(true)!;
    public TimeManager Timer => EngineObject.FindObjectOfType<TimeManager>(true)!;
    public LevelManager Levels => EngineObject.FindObjectOfType<LevelManager>(true)!;
    public PauseButton Pause => EngineObject.FindObjectOfType<PauseButton>(true)!;
    public SoundManager1 Sound => EngineObject.FindObjectOfType<SoundManager1>(true)!;

    /// <summary>The rows of the level being played, lowest first.</summary>
    public Pillar[] Rows(int level) =>
        Levels.levelPillars[level].GetComponentsInChildren<Pillar>(true).OrderBy(p => p.transform.position.Y).ToArray();

    /// <summary>Names of the clips a source has played, in order.</summary>
    public static List<string> Played(AudioSource? source) => source?.History.Select(e => e.clip).ToList() ?? [];

    /// <summary>Moves every flower of a row away from the orb's column, so a shot reaches the row.</summary>
    public void ClearColumn(Pillar row)
    {
        var x = Orb.transform.position.X;
        foreach (var flower in row.GetComponentsInChildren<RowFlower>(true))
        {
            var p = flower.transform.position;
            if (MathF.Abs(p.X - x) < 1.6f) flower.transform.position = new Vector3(x + 2.5f, p.Y, p.Z);
        }
    }

    /// <summary>Stops the row and puts its flower nearest to the orb straight above it.</summary>
    public Obsticle BlockColumn(Pillar row)
    {
        row.velocity = 0f;
        var x = Orb.transform.position.X;
        var flower = row.GetComponentsInChildren<Obsticle>(true).OrderBy(f => MathF.Abs(f.transform.position.X - x)).First();
        var p = flower.transform.position;
        flower.transform.position = new Vector3(x, p.Y, p.Z);
        return flower;
    }

    /// <summary>A signed-in player with <paramref name="tickets"/> tickets, in the stored user and the hub's copy.</summary>
    public static void SignIn(int id = 42, int tickets = 0)
    {
        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = id;
        user.UserTicket = tickets;
        MySaveHelper.SaveCurrentUserV2(user);
        Account.UserInfoController.Tickets = tickets;
    }

    public void Dispose() => World.Dispose();
}
