/*
 * Plays the soundboard scene without a window: the constructor loads it and steps once, then each
 * test presses its buttons and looks at the audio sources of the SoundManager the scene brings
 * along.
 */
using System.Linq;
using KitchenBuddies.Content.Audio;
using KitchenBuddies.Content.Scenes;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.ContentTests.Scenes;

public sealed class SoundboardSceneTests : System.IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    public SoundboardSceneTests()
    {
        _host.Runtime.Scenes.RegisterFrom(typeof(SoundboardScene).Assembly);
        _host.Runtime.Scenes.LoadSceneNow(SoundboardScene.SceneName);
        _host.Step();
    }

    [Fact]
    public void EverySoundHasAButtonThatPlaysIt()
    {
        var buttons = Buttons();
        // Compares order as well as names, so the buttons must follow SoundList.Ids.
        Assert.Equal(SoundList.Ids, buttons.Select(button => button.GameObject.Name));

        foreach (var button in buttons)
        {
            button.Press();
        }

        var sounds = SoundManager.Instance!;
        // A sound may own several audio sources, and one of them playing is enough.
        Assert.All(SoundList.Ids, id => Assert.True(sounds.m_audioSources[id].GetComponents<AudioSource>().Any(source => source.IsPlaying), id));
        Assert.DoesNotContain(_host.Runtime.Logger.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void ASecondPressOfAMusicButtonStopsTheTrack()
    {
        var music = Buttons().Single(button => button.GameObject.Name == "music_home");
        var source = SoundManager.Instance!.m_audioSources["music_home"].GetComponent<AudioSource>()!;

        music.Press();
        _host.Step(5);
        Assert.True(source.IsPlaying);
        music.Press();
        // No step runs between the press and this check, so the stop has to take effect within the
        // press itself.
        Assert.False(source.IsPlaying);
    }

    private Button[] Buttons() =>
        _host.Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<Button>()).ToArray();

    public void Dispose() => _host.Dispose();
}
