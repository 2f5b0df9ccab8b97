/*
 * Runs whole worlds through HeadlessGame.Run and checks what ends a run: a frame limit, a time
 * limit, or a component that calls Quit. The tests build their world with GameSetup.CreateWorld on
 * a temporary data folder, and those that run it read its clock once Run has returned 0. One test
 * starts no run and instead holds GameSetup.SceneNames to the scenes registered in a new world.
 */
using Tarvelle.Desktop;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Rendering;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose()
    {
        // The log is closed before the folder is disposed, because a file still open inside a
        // folder can stop its deletion.
        GameLog.CloseFile();
        data.Dispose();
    }

    /// <summary>
    /// Sixty steps make a second, so 1.5 seconds end at frame 90. With both limits set the one
    /// reached first wins: 0.5 seconds is 30 frames, well before 500.
    /// </summary>
    [Theory]
    [InlineData(120, null, 120)]
    [InlineData(null, 1.5, 90)]
    [InlineData(500, 0.5, 30)]
    public void AHeadlessRunStepsSixtyFramesASecondUntilItsLimit(int? frames, double? seconds, long expected)
    {
        var world = GameSetup.CreateWorld(new GameOptions { Seed = 3, Headless = true, DataFolder = data.Path }, new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        Assert.Equal(0, HeadlessGame.Run(world, "logo", new GameRun(frames, seconds, null)));
        Assert.Equal(expected, world.Clock.FrameCount);
        Assert.Equal(expected / 60.0, world.Clock.RealTimeSinceStartup, 3);
        Assert.Equal("logo", world.Scenes.ActiveScene);
        Assert.Contains(RenderSystem.Of(world)!.DrawList.Texts, t => t.Text == "Tarvelle");
    }

    [Fact]
    public void TheSceneNamesTheCommandLineAcceptsAreTheScenesAWorldHas()
    {
        // The window checks --scene against the list before its world is made.
        var world = GameSetup.CreateWorld(new GameOptions { DataFolder = data.Path }, new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        // Sorting both sides leaves order out of it, while a missing, extra or repeated name still
        // fails.
        Assert.Equal(GameSetup.SceneNames.Order(StringComparer.Ordinal), world.Scenes.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AHeadlessRunStopsWhenTheGameQuits()
    {
        var world = GameSetup.CreateWorld(new GameOptions { DataFolder = data.Path }, new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        world.Scenes.Register("quitter", w => new GameObject("Quitter", w).AddComponent<QuitAfterTenFrames>());
        // No limit is passed, so only the component's Quit can end this run.
        Assert.Equal(0, HeadlessGame.Run(world, "quitter", new GameRun(null, null, null)));
        Assert.Equal(10, world.Clock.FrameCount);
    }

    private sealed class QuitAfterTenFrames : Component
    {
        protected internal override void Update()
        {
            // The final count of 10 also shows that no further frame is counted after Quit.
            if (Time.FrameCount >= 10)
            {
                World.Quit();
            }
        }
    }
}
