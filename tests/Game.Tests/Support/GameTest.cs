/*
 * Gives each test a headless engine host, shortcuts to its runtime and log, and a helper that
 * spawns components. xUnit creates a new instance of the class for every test case, so the
 * constructor builds a fresh host and Dispose tears it down. The log properties filter the
 * runtime's entries anew at each read, so read them after the action under test.
 */
using System;
using System.IO;
using System.Linq;
using KitchenBuddies.Engine;

namespace KitchenBuddies.GameTests.Support;

/// <summary>A headless host per test; a data folder of its own when the test asks for one.</summary>
public abstract class GameTest : IDisposable
{
    private readonly string? _dataDirectory;

    protected GameTest(bool withDataDirectory = false)
    {
        if (withDataDirectory)
        {
            _dataDirectory = Directory.CreateTempSubdirectory("kb-game-").FullName;
        }

        Host = new HeadlessHost(new HostOptions { ConsoleLogLevel = null, DataDirectory = _dataDirectory });
    }

    protected HeadlessHost Host { get; }

    protected EngineRuntime Runtime => Host.Runtime;

    /// <summary>
    /// Throws unless the subclass passed true for withDataDirectory.
    /// </summary>
    protected string DataDirectory => _dataDirectory ?? throw new InvalidOperationException("This test has no data folder.");

    protected string[] Warnings => Texts(LogLevel.Warning);

    protected string[] Errors => Texts(LogLevel.Error);

    protected string[] Infos => Texts(LogLevel.Info);

    protected string[] Texts(LogLevel level) =>
        Runtime.Logger.Entries.Where(entry => entry.Level == level).Select(entry => entry.Text).ToArray();

    /// <summary>A new object with one component, added while inactive so its fields can be set before Awake.</summary>
    protected static T Spawn<T>(string name, Action<T>? setup = null)
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetActive(false);
        var component = gameObject.AddComponent<T>();
        setup?.Invoke(component);
        gameObject.SetActive(true);
        return component;
    }

    public void Dispose()
    {
        // The host is disposed before its data folder is deleted, so it is no longer running on
        // that folder.
        Host.Dispose();
        if (_dataDirectory is not null)
        {
            // An IOException while deleting is ignored, so a file still in use does not fail the
            // test; other exceptions pass through.
            try
            {
                Directory.Delete(_dataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        GC.SuppressFinalize(this);
    }
}
