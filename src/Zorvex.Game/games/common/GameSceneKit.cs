using Zorvex.Game.Art;
using Zorvex.Game.Sound;

namespace Zorvex.Game.Games.Common;

/// <summary>The scene's camera and the shake that a death or a finish switches on.</summary>
public sealed record GameCamera(Camera camera, CameraShake shake);

/// <summary>
/// The pieces every game scene is built from, so that a game's scene builder writes only its own content: the
/// camera with the night sky, shake and vignette; the sound manager with its sources, button click and mute
/// pictures; the run timer; the frame with the game's tutorial; the run-over card's labels; pools of effects.
/// </summary>
public static class GameSceneKit
{
    /// <summary>An orthographic "Main Camera" <paramref name="size"/> world units from centre to top, with the sky behind.</summary>
    public static GameCamera Camera2D(float size, float shakeAmount = 0.25f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        camera.backgroundColor = Palette.skyTop;
        camera.vignette = true;

        var sky = new GameObject("Sky", go.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, 30f);
        // The sky picture covers 16 units of height at scale 1; stretch it over this camera's view.
        var scale = 1.8f * size / 8f;
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        var picture = sky.AddComponent<SpriteRenderer>();
        picture.sprite = BackgroundArt.NightSky();
        picture.sortingOrder = -100;
        return new GameCamera(camera, Shake(go, shakeAmount));
    }

    /// <summary>A perspective "Main Camera" at <paramref name="position"/> looking along <paramref name="rotation"/>, night-sky coloured.</summary>
    public static GameCamera Camera3D(Vector3 position, Quaternion rotation, float fieldOfView, float shakeAmount = 0.25f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.rotation = rotation;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = Palette.skyTop;
        camera.vignette = true;
        return new GameCamera(camera, Shake(go, shakeAmount));
    }

    private static CameraShake Shake(GameObject camera, float amount)
    {
        var shake = camera.AddComponent<CameraShake>();
        shake.camTransform = camera.transform;
        shake.shakeAmount = amount;
        shake.enabled = false;
        return shake;
    }

    /// <summary>
    /// The object "SoundManager" with music and effect sources (plus <paramref name="extraSources"/> more, returned
    /// through <paramref name="extras"/>), the game's manager on it, the shared button click, music loop and
    /// game-over jingle, and the mute pictures. The sources start silent until the scene plays them.
    /// </summary>
    public static T Sound<T>(int extraSources, out AudioSource[] extras) where T : GameSoundManager, new()
    {
        var go = new GameObject("SoundManager");
        var bgm = go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<AudioSource>();
        extras = new AudioSource[extraSources];
        for (var i = 0; i < extraSources; i++) extras[i] = go.AddComponent<AudioSource>();
        foreach (var source in go.GetComponents<AudioSource>()) source.playOnAwake = false;
        var manager = go.AddComponent<T>();
        manager.BGMSource = bgm;
        manager.SFXSource = sfx;
        manager.backgroundMusic = GameSounds.MusicLoop;
        manager.gameOverSound = GameSounds.GameOver;
        manager.buttonSound = GameSounds.Button;
        manager.muteOn = IconArt.Get("mute");
        manager.muteOff = IconArt.Get("sound");
        return manager;
    }

    public static T Sound<T>() where T : GameSoundManager, new() => Sound<T>(0, out _);

    /// <summary>
    /// The frame for <paramref name="game"/>: its sound switch and button clicks go to <paramref name="sound"/>, and its
    /// tutorial shows <paramref name="tutorialArt"/> above the game's tutorial text (with the keyboard hint).
    /// </summary>
    /// <param name="switches">The game's own on/off entries for the settings menu.</param>
    public static GameFrame Frame(GameDescriptor game, GameSoundManager sound, Action<RectTransform> tutorialArt, params MenuSwitch[] switches)
    {
        var frame = GameFrame.Build(new GameFrameOptions(sound.MuteSound, sound.ButtonSounds, card =>
        {
            tutorialArt(card);
            // The game's art stays above the card's middle band; the text fills the band down to the toggle.
            var text = UiKit.Label("Text", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(840f, 340f), game.TutorialText, 44);
            // The rules and the keys of a game with more to say shrink to fit the box rather than run over the toggle
            // (the longest, "Orb and walls", needs the smallest size).
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 30;
            text.resizeTextMaxSize = 44;
        }, switches));
        sound.soundButton = frame.soundIcon;
        return frame;
    }

    /// <summary>
    /// The start countdown "CountDown" with its own sound source: its digit stands large over the middle of the play
    /// area, beneath every panel, and pops in at each beat.
    /// </summary>
    public static CountDown CountDown(GameFrame frame)
    {
        var rect = UiKit.Rect("CountDown", frame.controls, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(480f, 480f));
        var source = rect.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var animation = rect.gameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.clip = FrameAnimations.CountDownBeat("Digit");
        var count = rect.gameObject.AddComponent<CountDown>();
        count.countdown = GameSounds.CountdownBeep;
        count.start = GameSounds.CountdownStart;
        count.label = UiKit.Label("Digit", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 480f), "", 300, Palette.accent);
        count.label.gameObject.SetActive(false);
        return count;
    }

    /// <summary>
    /// The "Level n" banner over the middle of the play area, beneath every panel: hidden until a game shows it through
    /// <see cref="ShowBanner"/>, then it pops in, holds and fades away by itself.
    /// </summary>
    public static Text LevelBanner(GameFrame frame)
    {
        var banner = UiKit.Label("LevelBanner", frame.controls, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 200f), "",
            120, Palette.accent);
        var pop = banner.gameObject.AddComponent<Animation>();
        pop.playAutomatically = false;
        pop.clip = FrameAnimations.LevelBanner();
        banner.gameObject.SetActive(false);
        return banner;
    }

    /// <summary>Shows <paramref name="banner"/> (made by <see cref="LevelBanner"/>) with <paramref name="text"/>, from the start of its motion.</summary>
    public static void ShowBanner(Text banner, string text)
    {
        banner.text = text;
        banner.gameObject.SetActive(true);
        var pop = banner.GetComponent<Animation>();
        pop?.Stop();
        pop?.Play();
    }

    /// <summary>The run timer of a timed game, showing in the frame's clock.</summary>
    public static TimeManager Timer(GameFrame frame)
    {
        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        time.timeText = frame.timeText;
        return time;
    }

    /// <summary>A pool of <paramref name="amount"/> copies of <paramref name="template"/> in an object of that name (and tag).</summary>
    /// <summary>Puts <paramref name="sprite"/> on <paramref name="go"/>, drawn at sorting order <paramref name="order"/>.</summary>
    public static SpriteRenderer Picture(GameObject go, Sprite sprite, int order)
    {
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.sortingOrder = order;
        return picture;
    }

    /// <summary>
    /// A dot of an orb's trail, for a pool: it fades and shrinks to <paramref name="endScale"/> over
    /// <paramref name="seconds"/>, then switches itself off.
    /// </summary>
    public static Template TrailDot(Sprite sprite, int order, float seconds, float endScale) => new("Trail", parent =>
    {
        var dot = new GameObject("Trail", parent);
        Picture(dot, sprite, order);
        dot.AddComponent<Animation>().clip = new AnimationClip("TrailFade")
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0.8f, seconds, 0f))
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, seconds, endScale))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, seconds, endScale));
        dot.AddComponent<DisabledAfter>().disableTime = seconds;
        return dot;
    });

    public static ObjectPooler Pool(string name, Template template, int amount, string tag = "")
    {
        var go = new GameObject(name);
        if (tag != "") go.tag = tag;
        var pool = go.AddComponent<ObjectPooler>();
        pool.pooledObject = template;
        pool.amount = amount;
        return pool;
    }
}
