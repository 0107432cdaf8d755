using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Bots;

/// <summary>
/// A bot's play of a game, recorded frame by frame as the input each frame saw (keys held and pressed, the pointer),
/// so that a benchmark replays real play (moving, colliding, scoring) without paying for the bot's thinking. The
/// world a replay runs in must start as the recorded one did (same scene, same seed): then the replay is the same play.
/// </summary>
public sealed class RecordedPlay
{
    private readonly record struct FrameInput(Vector2 pointer, bool pointerHeld, bool pointerPressed, ulong[] held, ulong[] pressed);

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly List<FrameInput> frames;
    private readonly (KeyCode key, int index)[] keys;
    private readonly float frameTime;

    private RecordedPlay(List<FrameInput> frames, (KeyCode, int)[] keys, float frameTime)
    {
        this.frames = frames;
        this.keys = keys;
        this.frameTime = frameTime;
    }

    public int Length => frames.Count;

    /// <summary>How many of the first <paramref name="played"/> frames pressed a key or the pointer.</summary>
    public int Presses(int played)
    {
        var presses = 0;
        for (var i = 0; i < played && i < frames.Count; i++)
            if (frames[i].pointerPressed || frames[i].pressed.AsSpan().ContainsAnyExcept(0UL)) presses++;
        return presses;
    }

    /// <summary>Lets the bot play up to <paramref name="frameCount"/> frames of the world <paramref name="host"/> runs, recording each.</summary>
    public static RecordedPlay Record(HeadlessHost host, IGameBot bot, int frameCount)
    {
        var recorded = new List<FrameInput>(frameCount);
        var used = new SortedSet<int>();
        for (var i = 0; i < frameCount; i++)
        {
            bot.PlayToTheEnd(host.FrameTime); // one frame
            var held = new ulong[(AllKeys.Length + 63) / 64];
            var pressed = new ulong[held.Length];
            for (var k = 0; k < AllKeys.Length; k++)
            {
                var key = AllKeys[k];
                if (Input.GetKey(key)) Set(held, k);
                if (Input.GetKeyDown(key) || Input.GetKeyUp(key) || Input.GetKey(key)) used.Add(k);
                if (Input.GetKeyDown(key)) Set(pressed, k);
            }
            recorded.Add(new FrameInput(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), Input.GetMouseButton(0), Input.GetMouseButtonDown(0), held, pressed));
        }
        return new RecordedPlay(recorded, [.. used.Select(k => (AllKeys[k], k))], host.FrameTime);
    }

    /// <summary>Feeds the input frame <paramref name="index"/> saw, then runs that frame.</summary>
    public void Play(int index)
    {
        var frame = frames[index];
        var feed = Input.Feed;
        if (frame.pointerPressed && !frame.pointerHeld)
        {
            feed.PointerDown(frame.pointer);
            feed.PointerUp(frame.pointer);
        }
        else feed.SetPointer(frame.pointer, frame.pointerHeld);
        foreach (var (key, k) in keys)
        {
            bool held = IsSet(frame.held, k), pressed = IsSet(frame.pressed, k);
            if (pressed && !held)
            {
                feed.KeyDown(key);
                feed.KeyUp(key);
            }
            else feed.SetKey(key, held);
        }
        EngineLoop.RunFrame(frameTime);
    }

    private static void Set(ulong[] bits, int i) => bits[i / 64] |= 1UL << (i % 64);

    private static bool IsSet(ulong[] bits, int i) => (bits[i / 64] & (1UL << (i % 64))) != 0;
}
