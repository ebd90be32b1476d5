/*
 * Checks the music in three layers: the composed notes, the sound rendered from them, and the
 * track and volume that the menu and a level request. Compositions are compared by one key per
 * eighth-note step, so two tracks, or a track and its shifted self, count as equal only if all
 * their keys match. The mixer is told the wanted track and volume and then rendered buffer by
 * buffer, which is what moves a fade along.
 */
using Roadcall.Game.Music;
using Roadcall.Game.Play;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Menu;
using Roadcall.Tests.Support;
using Roadcall.Window.Audio;
using Xunit;

namespace Roadcall.Tests.Window;

/// <summary>The music: a track per map theme and one for the menu, long before it repeats, crossfading between scenes.</summary>
public class MusicTests
{
    private const int Rate = 44100;
    private static readonly int Tracks = MusicStyle.Tracks.Length;

    [Fact]
    public void There_is_a_track_for_the_menu_and_each_map_and_each_plays_a_minute_or_more_before_it_repeats()
    {
        Assert.Equal(1 + MusicTracks.Maps, Tracks);
        var keys = new List<long[]>();
        for (var t = 0; t < Tracks; t++)
        {
            var track = MusicComposer.Compose(t);
            Assert.True(track.LoopSeconds >= 60, $"track {t} loops after {track.LoopSeconds:0.0} s");
            var n = track.Melody.Length;
            var key = Enumerable.Range(0, n).Select(track.StepKey).ToArray();
            // No shorter period: shifted by any number of eighths, the notes differ somewhere.
            for (var p = 1; p < n; p++)
            {
                // Keys A B A B would match themselves at shift 2 and fail. The modulo wraps the
                // index, so the seam of the loop is compared as well.
                var same = true;
                for (var i = 0; i < n && same; i++) same = key[i] == key[(i + p) % n];
                Assert.False(same, $"track {t} repeats every {p} eighths");
            }
            // Composing the same track again must give the same notes, so a random source without
            // a fixed seed would fail here.
            Assert.Equal(key, Enumerable.Range(0, n).Select(MusicComposer.Compose(t).StepKey));
            keys.Add(key);
        }
        for (var a = 0; a < Tracks; a++)
            for (var b = a + 1; b < Tracks; b++) Assert.NotEqual(keys[a], keys[b]);
    }

    [Fact]
    public void Each_track_sounds_without_clipping()
    {
        for (var t = 0; t < Tracks; t++)
        {
            var voice = new MusicVoice(MusicComposer.Compose(t), Rate);
            var mix = new float[Rate * 20];
            voice.Render(mix, 1, 1);
            var peak = mix.Max(MathF.Abs);
            var rms = MathF.Sqrt(mix.Average(v => v * v));
            // Both limits are needed, since silence alone would pass the peak check.
            Assert.True(peak <= 1f, $"track {t} peaks at {peak:0.00}");
            Assert.True(rms > 0.03f, $"track {t} is nearly silent ({rms:0.000})");
        }
    }

    [Fact]
    public void A_new_track_crossfades_in_and_the_music_volume_takes_it_to_silence()
    {
        var mix = new MusicMix(Rate);
        var buffer = new short[Rate / 2];
        mix.Want(MusicTracks.Menu, 1);
        mix.Render(buffer);
        Assert.False(mix.Crossfading);
        Assert.Contains(buffer, s => s != 0);

        mix.Want(MusicTracks.ForMap(3), 1);
        Assert.Equal(MusicTracks.ForMap(3), mix.CurrentTrack);
        // Each buffer is half a second: the fade must still run at 0, 0.5, 1 and 1.5 s and be over
        // by 2.5 s.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(mix.Crossfading, $"the crossfade ended after {i * 0.5f} s");
            mix.Render(buffer);
        }
        mix.Render(buffer);
        Assert.False(mix.Crossfading);

        mix.Want(MusicTracks.ForMap(3), 0);
        mix.Render(buffer);
        // Only this second buffer is checked, which leaves the volume half a second to glide down.
        mix.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_menu_asks_for_its_track_and_a_level_for_its_maps_track()
    {
        var f = MenuFixture.Start();
        f.Game.Step();
        Assert.Equal(MusicTracks.Menu, f.Game.Runtime.Audio.MusicTrack);
        Assert.True(f.Game.Runtime.Audio.MusicVolume > 0);

        var run = new GameplayRun(19, 0);
        // Set before the first step: a volume of zero must silence the request without changing
        // which track the level asks for.
        run.Runtime.Settings.MusicVolume = 0;
        run.Step();
        Assert.Equal(MusicTracks.ForMap(3), run.Runtime.Audio.MusicTrack);
        Assert.Equal(0, run.Runtime.Audio.MusicVolume);
    }
}
