/*
 * Checks how the audio system drives a device and how it carries on without one. The tests attach
 * a recorder, act on sources or the mixer, step frames, and compare the calls the recorder wrote
 * down with what was expected. Play reaches the device at once, gain changes are passed on when a
 * frame is stepped, and voices keep their timing in the engine whether or not a device is there.
 * Handles count up from 1 in play order, which is what the literal handles in the assertions rely
 * on.
 */
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly AudioTestWorld _t = new();

    /// <summary>
    /// The 120 frames after the clip has ended give the message plenty of chances to repeat, so a
    /// count of one shows it is not logged per frame or per voice.
    /// </summary>
    [Fact]
    public void Without_a_device_the_game_says_once_that_it_runs_silent()
    {
        var source = _t.Source(AudioTestWorld.Clip(0.1));
        source.Play();

        _t.Seconds(2);

        Assert.Equal(1, _t.LinesContaining(AudioSystem.SilentMessage));
        Assert.False(_t.Audio.HasDevice);
    }

    /// <summary>
    /// The reason for the failure is logged on both attempts, but the notice about running silent
    /// appears once. A device that failed to open must not be kept, hence the null check.
    /// </summary>
    [Fact]
    public void A_device_that_cannot_open_leaves_the_game_silent_with_one_line()
    {
        var device = new RecordingAudioDevice { OpensSuccessfully = false };

        Assert.False(_t.Audio.AttachDevice(device));
        _t.Seconds(1);
        Assert.False(_t.Audio.AttachDevice(device));

        Assert.Equal(1, _t.LinesContaining(AudioSystem.SilentMessage));
        Assert.Equal(2, _t.LinesContaining("no sound card"));
        Assert.Null(_t.Audio.Device);
    }

    [Fact]
    public void With_a_device_nothing_is_said_about_silence()
    {
        _t.Audio.AttachDevice(new RecordingAudioDevice());
        _t.Frames(10);

        Assert.Equal(0, _t.LinesContaining(AudioSystem.SilentMessage));
    }

    /// <summary>
    /// Gains multiply along the route: source volume, then group, then master. -6 dB is a factor of
    /// 0.501, so the routed source comes out at 0.5 * 0.501 * 0.501, about 0.126, while the source
    /// with no group passes through the master alone at 0.501.
    /// </summary>
    [Fact]
    public void The_device_plays_at_the_source_volume_times_its_groups()
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var music = _t.Audio.Mixer.AddGroup("Music");
        // SetFloat addresses a volume by its exposed name, so the group has to be exposed before
        // the level can be set through it.
        _t.Audio.Mixer.ExposeVolume("Music", music);
        _t.Audio.Mixer.Master.VolumeDecibels = -6f;
        _t.Audio.Mixer.SetFloat("Music", -6f);
        var routed = _t.Source(AudioTestWorld.Clip(1), "routed", loop: true);
        routed.OutputAudioMixerGroup = music;
        routed.Volume = 0.5f;
        routed.Pitch = 1.5f;
        var plain = _t.Source(AudioTestWorld.Clip(1), "plain");

        routed.Play();
        plain.Play();

        Assert.Equal(0.5f * 0.501f * 0.501f, device.Plays[0].Gain, 3);
        Assert.Equal(1.5f, device.Plays[0].Pitch);
        Assert.True(device.Plays[0].Loop);
        Assert.Equal(0.501f, device.Plays[1].Gain, 3);
        Assert.False(device.Plays[1].Loop);
    }

    /// <summary>
    /// Frames without a change send nothing. Setting the source volume and the mixer level between
    /// two frames yields one call with the final 0.25, not one call per setter, and the further
    /// frames do not repeat it.
    /// </summary>
    [Fact]
    public void Gain_changes_reach_the_device_once_at_the_next_frame()
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var sounds = _t.Audio.Mixer.AddGroup("Sounds");
        _t.Audio.Mixer.ExposeVolume("SFX", sounds);
        var source = _t.Source(AudioTestWorld.Clip(5), loop: true);
        source.OutputAudioMixerGroup = sounds;
        source.Play();
        _t.Frames(3);
        Assert.Empty(device.GainChanges);

        _t.Audio.Mixer.SetFloat("SFX", -80f);
        _t.Frames(3);
        source.Volume = 0.25f;
        _t.Audio.Mixer.SetFloat("SFX", 0f);
        _t.Frames(3);

        Assert.Equal(new[] { (1, 0f), (1, 0.25f) }, device.GainChanges);
    }

    /// <summary>
    /// The five-second clips are still running after one frame, so both stops come from the calls
    /// made here. Handle 1 belongs to the stopped source and handle 2 to the destroyed one.
    /// </summary>
    [Fact]
    public void Stopping_and_destroying_stop_the_device_voice()
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var stopped = _t.Source(AudioTestWorld.Clip(5), "stopped");
        var destroyed = _t.Source(AudioTestWorld.Clip(5), "destroyed");
        stopped.Play();
        destroyed.Play();

        stopped.Stop();
        destroyed.GameObject.Destroy();
        _t.Frames(1);

        Assert.Equal(new[] { 1, 2 }, device.Stops);
    }

    /// <summary>
    /// The clip ends after 6 of the 60 frames. The engine then forgets the voice without calling
    /// Stop, since the device reaches the end of the clip by itself. The update count shows one
    /// device update per step, with or without voices.
    /// </summary>
    [Fact]
    public void A_voice_that_ends_by_itself_is_not_cut_on_the_device()
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var source = _t.Source(AudioTestWorld.Clip(0.1));
        source.Play();

        _t.Seconds(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Stops);
        Assert.Equal(60, device.Updates);
    }

    /// <summary>
    /// Voices that started before the device are replayed on it just when they loop; a one-off
    /// sound already under way is left out. Both clips carry the default name, so the loop flag is
    /// what tells them apart.
    /// </summary>
    [Fact]
    public void A_device_attached_late_picks_up_the_running_music()
    {
        var music = _t.Source(AudioTestWorld.Clip(2), "music", loop: true);
        var blip = _t.Source(AudioTestWorld.Clip(2), "blip");
        music.Play();
        blip.Play();
        var device = new RecordingAudioDevice();

        _t.Audio.AttachDevice(device);

        var play = Assert.Single(device.Plays);
        Assert.Equal("clip", play.Clip.Name);
        Assert.True(play.Loop);
    }

    /// <summary>
    /// The exception stays inside the audio system: the device is closed and dropped, its message
    /// is logged, and the source still counts as playing. The voice then ends on time after 30
    /// frames, and the silent notice follows once.
    /// </summary>
    [Fact]
    public void A_device_that_throws_is_dropped_and_timing_goes_on()
    {
        var device = new RecordingAudioDevice { ThrowsOnPlay = true };
        _t.Audio.AttachDevice(device);
        var source = _t.Source(AudioTestWorld.Clip(0.5));

        source.Play();

        Assert.False(_t.Audio.HasDevice);
        Assert.Equal(1, device.Closes);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _t.LinesContaining("the driver went away"));
        _t.Seconds(0.5);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _t.LinesContaining(AudioSystem.SilentMessage));
    }

    /// <summary>
    /// The order matters here: Stop comes after the detach, so it must change the source without
    /// sending a call to the closed device.
    /// </summary>
    [Fact]
    public void Detaching_closes_the_device_and_sources_keep_their_state()
    {
        var device = new RecordingAudioDevice();
        _t.Audio.AttachDevice(device);
        var source = _t.Source(AudioTestWorld.Clip(1), loop: true);
        source.Play();

        _t.Audio.DetachDevice();
        source.Stop();

        Assert.Equal(1, device.Closes);
        Assert.False(device.IsOpen);
        Assert.Empty(device.Stops);
        Assert.False(source.IsPlaying);
    }
}
