/*
 * Checks how audio sources play, pause and stop in game time, and how clips hold their samples,
 * without any sound device. Most tests step a headless host and read the source's own state and
 * its History of events. One test plugs a RecordingBackend into the static AudioOutput.Backend and
 * compares the calls it receives, then takes it out again. The clips are silent buffers from Beep
 * or short sample arrays whose lengths are easy to work out.
 */
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Audio;

[Collection("engine")]
public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second, the length in seconds times 1000 is the number of samples: 0.25
    /// seconds gives 250 zeros.
    /// </summary>
    private static AudioClip Beep(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Writes the calls it gets as text, in order. Pitch, listener and update calls leave no entry,
    /// so the expected list holds only plays, stops, pauses, resumes and volume changes.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Voices are numbered from 1, which is why the expected entries read "volume 1 0.5" and
        /// "stop 1".
        /// </summary>
        private int next = 1;
        public int Play(AudioClip clip, float volume, float pitch, bool loop) { calls.Add($"play {clip.name} {volume} {loop}"); return next++; }
        public void Stop(int voice) => calls.Add($"stop {voice}");
        public void Pause(int voice) => calls.Add($"pause {voice}");
        public void Resume(int voice) => calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume}");
        public void SetPitch(int voice, float pitch) { }
        public void SetListener(float volume, bool paused) { }
        public void Update() { }
    }

    [Fact]
    public void A_source_records_play_stop_and_one_shots_with_the_clip_and_volume()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("SFXSource").AddComponent<AudioSource>();
        var music = Beep("music", 2f);
        var crash = Beep("crash", 0.2f);
        source.clip = music;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(crash, 0.5f);
        source.mute = true;
        source.PlayOneShot(crash);
        source.Stop();

        // A one-shot is recorded with the source volume times its own scale, 0.8 * 0.5 = 0.4.
        // While muted it is still recorded, but at 0, and a stop carries volume 0.
        Assert.Equal(new[]
        {
            new AudioEvent(AudioEventKind.Play, "music", 0.8f),
            new AudioEvent(AudioEventKind.OneShot, "crash", 0.4f),
            new AudioEvent(AudioEventKind.OneShot, "crash", 0f),
            new AudioEvent(AudioEventKind.Stop, "music", 0f),
        }, source.History);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_lasts_the_clip_length_in_game_time_times_pitch_unless_looping()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.clip = Beep("tone", 1f);
        source.pitch = 2f;
        source.Play();
        host.Step(4);
        Assert.True(source.isPlaying);
        // Four frames of 0.1 seconds at pitch 2 advance the clip by 0.8 seconds. The fifth brings
        // it to the end of the one-second clip, where a source that does not loop stops by itself.
        Assert.Equal(0.8f, source.time, 3);
        host.Step(1);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // At pitch 2 this covers six lengths of the clip, so only looping can keep it playing.
        host.RunSeconds(3f);
        Assert.True(source.isPlaying);

        source.Pause();
        Assert.False(source.isPlaying);
        var at = source.time;
        host.Step(3);
        Assert.Equal(at, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);

        // No frame is stepped between UnPause and this line, so the position must still equal the
        // one taken at the pause.
        Time.timeScale = 0f;
        host.Step(3);
        Assert.Equal(at, source.time);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_becomes_active()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("music");
        // The object is switched off before the source is added, so that the clip is in place when
        // activation starts it.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Beep("bgm", 5f);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(AudioEventKind.Play, source.History[0].kind);
        go.SetActive(false);
        Assert.False(source.isPlaying);

        source.Play(); // an inactive source stays silent
        source.PlayOneShot(source.clip);
        Assert.False(source.isPlaying);
        // The one entry is the Play from activation. Neither the stop caused by switching the
        // object off nor the two refused calls add to the history.
        Assert.Single(source.History);
        Assert.True(host.Log.Contains("Can not play a disabled audio source"));
    }

    [Fact]
    public void The_back_end_hears_plays_volume_changes_and_stops_and_silence_needs_none()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        try
        {
            var source = new GameObject("s").AddComponent<AudioSource>();
            source.clip = Beep("a", 0.25f);
            source.Play();
            source.volume = 0.5f;
            // The clip lasts 0.25 seconds, so the third frame of 0.1 passes its end and the source
            // itself tells the back end to stop the voice.
            host.Step(3); // finished on its own
            Assert.Equal(new[] { "play a 1 False", "volume 1 0.5", "stop 1" }, backend.calls);
        }
        finally
        {
            // The back end is static and would otherwise go on receiving calls from later tests.
            AudioOutput.Backend = null;
        }
    }

    [Fact]
    public void Clips_from_16_bit_samples_have_their_length_and_a_one_shot_of_nothing_is_refused()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Create("pcm", new short[] { 0, 16384, -32768, 32767 }, 4);
        Assert.Equal(1f, clip.length);
        var buffer = new float[4];
        Assert.True(clip.GetData(buffer, 0));
        // Each 16-bit sample is divided by 32768, so -32768 becomes exactly -1 while 32767 stays
        // just below 1. Four samples at a rate of 4 last one second.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, buffer);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.PlayOneShot(null);
        Assert.Empty(source.History);
        Assert.True(host.Log.Contains("PlayOneShot was called with a null AudioClip."));
    }

    [Fact]
    public void A_deferred_clip_waits_for_its_samples_where_they_are_first_needed()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("Later", () =>
        {
            // The loader blocks until the event is set. If creating the clip or reading its name
            // waited for the samples, the test would hang before reaching Set.
            release.Wait();
            return [0.5f, -0.5f, 0.25f, 0f];
        }, 4);
        Assert.Equal("Later", clip.name);
        release.Set();
        Assert.Equal((4, 1f), (clip.samples, clip.length));
        var buffer = new float[2];
        // The second argument is an offset in samples: starting at 1, the two-element buffer gets
        // the second and third sample.
        Assert.True(clip.GetData(buffer, 1));
        Assert.Equal(new[] { -0.5f, 0.25f }, buffer);
    }
}
