/*
 * Checks what a source reports about its own playback, with the clock advanced by hand in steps of
 * a sixtieth of a second. The tests build sources through the shared helper world, call Play,
 * PlayOneShot or Stop, step some frames, then read IsPlaying and the voice counts. The order
 * matters: time passes for a voice only while the helper steps the world, so an assertion placed
 * before a step sees the immediate effect of a call and one placed after it sees the effect of the
 * frame. Most cases run with no device; the voice cap case attaches a recorder to see which voices
 * were cut.
 */
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

/// <summary>Playback state without a device: the headless runs and tests rely on it being exact.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no voices, log lines or time
    /// carry over from one test to another.
    /// </summary>
    private readonly AudioTestWorld _t = new();

    /// <summary>
    /// The frame count is seconds / pitch * 60: 0.5 s at half pitch takes 1 s, or 60 frames.
    /// Checking one frame before the end and then the end itself pins the length to the exact
    /// frame, so rounding that drifts by a single step fails.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1f, 60)]
    [InlineData(1.0, 2f, 30)] // twice the speed, half the time
    [InlineData(0.5, 0.5f, 60)]
    [InlineData(0.25, 1f, 15)]
    public void A_clip_plays_for_its_length_over_its_pitch_in_real_time(double seconds, float pitch, int frames)
    {
        var source = _t.Source(AudioTestWorld.Clip(seconds));
        source.Pitch = pitch;

        source.Play();
        _t.Frames(frames - 1);
        Assert.True(source.IsPlaying);

        _t.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _t.Audio.PlayingVoiceCount);
    }

    /// <summary>
    /// A time scale of zero stops game time, yet the 30 frames stepped here still use up the
    /// half-second clip, because voices age by the unscaled step.
    /// </summary>
    [Fact]
    public void Audio_runs_on_real_time_while_the_game_is_paused()
    {
        var source = _t.Source(AudioTestWorld.Clip(0.5));
        _t.World.Time.TimeScale = 0f;

        source.Play();
        _t.Seconds(0.5);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Five seconds is 25 passes of the 0.2 s clip, so a voice that ignored the loop flag would
    /// have ended long before the first check.
    /// </summary>
    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = _t.Source(AudioTestWorld.Clip(0.2), loop: true);

        source.Play();
        _t.Seconds(5);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        _t.Frames(1);
        Assert.Equal(0, _t.Audio.PlayingVoiceCount);
    }

    /// <summary>
    /// The second Play comes at 0.5 s and the first check at 1.25 s, when a clip that had not been
    /// restarted would already be over. The count of one shows that the restart replaced the old
    /// voice instead of adding to it; the new one ends a full second after the restart.
    /// </summary>
    [Fact]
    public void Play_again_starts_the_clip_over()
    {
        var source = _t.Source(AudioTestWorld.Clip(1));

        source.Play();
        _t.Seconds(0.5);
        source.Play();
        _t.Seconds(0.75);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, _t.Audio.PlayingVoiceCount);
        _t.Seconds(0.25);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// At 0.5 s the first shot is half done and the second shot and the clip start, which makes
    /// three voices. At 1 s the first shot and the half-second clip end together. IsPlaying stays
    /// true with just the second shot left, so it covers one-shots as well as the source's own
    /// clip.
    /// </summary>
    [Fact]
    public void One_shots_overlap_each_other_and_the_clip()
    {
        var source = _t.Source(AudioTestWorld.Clip(0.5));
        var shot = AudioTestWorld.Clip(1, "shot");

        source.PlayOneShot(shot);
        _t.Seconds(0.5);
        source.PlayOneShot(shot);
        source.Play(); // the source's own clip does not cut its one-shots
        Assert.Equal(3, _t.Audio.PlayingVoiceCount);

        _t.Seconds(0.5);
        Assert.Equal(1, _t.Audio.PlayingVoiceCount);
        Assert.True(source.IsPlaying);
        _t.Seconds(0.5);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A cap of 0 means unlimited. With a cap of 3 and six shots, the fourth, fifth and sixth each
    /// push out the oldest voice still ringing, which leaves three.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 6)] // no cap
    [InlineData(3, 6, 3)]
    [InlineData(1, 4, 1)]
    public void A_voice_cap_cuts_off_the_oldest_one_shot_so_a_burst_never_piles_up(int cap, int shots, int ringing)
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var source = _t.Source();
        source.MaxVoices = cap;
        // A second source with a voice of its own shows that the cap is counted per source. Its
        // shot is played first and so takes the first device handle, which is why the expected
        // stops skip one play: for a cap of 3 and six shots they are handles 2, 3 and 4.
        var other = _t.Source(name: "other");
        other.PlayOneShot(AudioTestWorld.Clip(1, "other shot"));

        for (var i = 0; i < shots; i++) source.PlayOneShot(AudioTestWorld.Clip(1, "shot " + i));

        Assert.Equal(ringing, source.VoiceCount);
        Assert.Equal(1, other.VoiceCount);
        // The oldest went, on the device too; the newest are the ones heard.
        Assert.Equal(device.Plays.Skip(1).Take(shots - ringing).Select(p => p.Handle), device.Stops);
        _t.Seconds(1);
        Assert.Equal(0, source.VoiceCount);
    }

    /// <summary>
    /// The count is read with no frame in between, so Stop has to release the voices itself and not
    /// leave them for the next update.
    /// </summary>
    [Fact]
    public void Stop_silences_one_shots_too()
    {
        var source = _t.Source();
        source.PlayOneShot(AudioTestWorld.Clip(1));
        source.PlayOneShot(AudioTestWorld.Clip(2));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _t.Audio.PlayingVoiceCount);
    }

    /// <summary>
    /// No frame is stepped here, so both switches must act inside SetActive. The clip loops, so the
    /// stop cannot be mistaken for the clip running out.
    /// </summary>
    [Fact]
    public void Disabling_the_object_stops_it_and_play_on_awake_plays_again_on_enable()
    {
        var source = _t.Source(AudioTestWorld.Clip(0.2), loop: true);
        source.PlayOnAwake = true;
        source.Play();

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_component_stops_it()
    {
        var source = _t.Source(AudioTestWorld.Clip(1));
        source.Play();

        source.Enabled = false;

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Ten-second clips cannot run out within the single frame stepped, so the voice that goes was
    /// ended by the destroy. The second source shows that the clean-up takes just the voices of the
    /// destroyed object.
    /// </summary>
    [Fact]
    public void Destroying_the_object_stops_it_at_the_end_of_the_frame()
    {
        var source = _t.Source(AudioTestWorld.Clip(10), loop: true);
        var other = _t.Source(AudioTestWorld.Clip(10), "other");
        source.Play();
        other.Play();

        source.GameObject.Destroy();
        Assert.True(source.IsPlaying); // destroys happen at the end of the frame
        _t.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.Equal(1, _t.Audio.PlayingVoiceCount);
    }

    /// <summary>
    /// An object made with its constructor belongs to no world until Spawn, so neither adding the
    /// component nor setting PlayOnAwake may start a sound. Spawn is what triggers it, without
    /// waiting for a frame.
    /// </summary>
    [Fact]
    public void A_template_with_play_on_awake_starts_when_it_goes_live()
    {
        var go = new Hiltfall.Engine.Core.GameObject("music");
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioTestWorld.Clip(0.1);
        source.Loop = true;
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        _t.World.Spawn(go);

        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Refused calls log a line instead of throwing. The inactive source is asked twice, once for
    /// its clip and once for a one-shot, which gives the two lines expected.
    /// </summary>
    [Fact]
    public void An_inactive_source_or_a_missing_clip_plays_nothing_and_says_why()
    {
        var silent = _t.Source();
        var inactive = _t.Source(AudioTestWorld.Clip(1), "inactive");
        inactive.GameObject.SetActive(false);

        silent.Play();
        inactive.Play();
        inactive.PlayOneShot(AudioTestWorld.Clip(1));

        Assert.False(silent.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Equal(1, _t.LinesContaining("has no clip"));
        Assert.Equal(2, _t.LinesContaining("is disabled or its object is inactive"));
    }

    /// <summary>
    /// NaN needs a case of its own because it compares false with both bounds and would slip
    /// through a plain clamp; here it reads back as silence.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_held_between_silence_and_full(float set, float read)
    {
        var source = _t.Source();
        source.Volume = set;
        Assert.Equal(read, source.Volume);
    }

    /// <summary>
    /// A voice lasts its clip length divided by its pitch, so zero would never finish and a
    /// negative value has no meaning as a duration. NaN falls back to normal speed, not to one of
    /// the limits.
    /// </summary>
    [Theory]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-2f, AudioSource.MinPitch)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_is_held_above_zero_so_every_voice_ends(float set, float read)
    {
        var source = _t.Source();
        source.Pitch = set;
        Assert.Equal(read, source.Pitch);
    }
}
