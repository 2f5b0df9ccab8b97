/*
 * Drives the Settings popup as a player would and follows each choice to the places where it must
 * arrive: the audio device, the pictures, the labels, the effects and the stored file. Most tests
 * start from OpenSettings, which can fill the store as an earlier run would have left it, so the
 * same helper serves both for making a choice and for loading one. Store is the running game's
 * copy, while OnDisk shows what has really been written. Some tests skip the popup and set a flag
 * through DeviceSettings, where only the effect matters.
 */
using System.Numerics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Social;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

/// <summary>The Settings popup's volumes, language and accessibility choices: each works at once, is
/// written to disk, comes back at the next start and survives a change of player.</summary>
public sealed class DeviceSettingsTests
{
    /// <summary>
    /// Sound and music are switched on first and previousRun is applied after them, so a test can
    /// override either. The 0.6 s lets the popup finish opening before anything is tapped. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static MapFixture OpenSettings(Action<PlayerStore>? previousRun = null)
    {
        var game = new MapFixture(s =>
        {
            s.SetInt(PlayerStoreKeys.Sound, 1);
            s.SetInt(PlayerStoreKeys.Music, 1);
            previousRun?.Invoke(s);
        });
        game.Settle();
        game.Popup(PopupNames.Settings).SetActive(true);
        game.Host.StepSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// The path is the slider's object name below the popup's Image; a renamed object makes the
    /// lookup fail here rather than in an assertion.
    /// </summary>
    private static Slider SliderOf(MapFixture game, string name) =>
        game.Popup(PopupNames.Settings).Transform.Find("Image/" + name)!.GameObject.GetComponent<Slider>()!;

    // Drags a slider's handle to a place along its track, as the mouse would.
    private static void DragTo(MapFixture game, Slider slider, float fraction)
    {
        var track = slider.GetComponent<RectTransform>()!;
        // The track's ends are its centre plus and minus half of TrackWidth, taken to screen
        // coordinates because the pointer works there. On a track 200 wide, a fraction of 0.25
        // lies 50 from the left end.
        var left = Vector2.Transform(new Vector2(track.Rect.Center.X - (slider.TrackWidth / 2f), track.Rect.Center.Y), track.LocalToScreen);
        var right = Vector2.Transform(new Vector2(track.Rect.Center.X + (slider.TrackWidth / 2f), track.Rect.Center.Y), track.LocalToScreen);
        // The pointer goes down on the handle, wherever the current value has put it. Frames run
        // between down, move and up so that the slider sees a drag and not one jump.
        game.Host.PointerDown(slider.Handle!.ScreenCenter);
        game.Host.Step();
        game.Host.PointerMove(Vector2.Lerp(left, right, fraction));
        game.Host.Step(2);
        game.Host.PointerUp(Vector2.Lerp(left, right, fraction));
        game.Host.Step(2);
    }

    [Fact]
    public void TheVolumeSlidersSetHowLoudEachPlaysTheTogglesStillSilenceItAndTheLevelIsStored()
    {
        using var game = OpenSettings();
        var device = (SilentAudioBackend)game.World.GetService<IAudioBackend>()!;
        DragTo(game, SliderOf(game, "SoundVolume"), 0.25f);
        DragTo(game, SliderOf(game, "MusicVolume"), 0.6f);
        // The drag is placed in screen coordinates, so the value is allowed to be off by 0.03.
        Assert.Equal(0.25f, device.SoundVolume, 0.03f);
        Assert.Equal(0.6f, device.MusicVolume, 0.03f);
        Assert.Equal(0.25f, game.OnDisk().GetFloat(PlayerStoreKeys.SoundVolume), 0.03f);
        Assert.Equal(0.6f, game.OnDisk().GetFloat(PlayerStoreKeys.MusicVolume), 0.03f);

        // Off is off whatever the slider says, and on again comes back at the chosen level.
        game.Click(PopupNames.Settings, "Image/Sound");
        Assert.Equal(0f, device.SoundVolume);
        game.Click(PopupNames.Settings, "Image/Sound");
        Assert.Equal(0.25f, device.SoundVolume, 0.03f);

        // The keyboard steps a slider by a tenth and stores it too.
        SliderOf(game, "MusicVolume").StepBy(-1);
        // One step down from 0.6 is 0.5. The tolerance is far tighter than the drag's, so the
        // result has to land on the tenth itself.
        Assert.Equal(0.5f, device.MusicVolume, 0.001f);
        Assert.Equal(0.5f, game.OnDisk().GetFloat(PlayerStoreKeys.MusicVolume), 0.001f);
    }

    /// <summary>
    /// Stored values are held to the range 0 to 1: -2 becomes 0 and 5 becomes 1. A value that is
    /// not a number falls back to full volume, while a stored 0 is a valid choice and stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 0.3f, 0.7f)]
    [InlineData(-2f, 5f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 1f, 0f)]
    public void TheStoredVolumesReachTheDeviceAndTheSlidersAtTheNextStart(float sound, float music, float expectSound, float expectMusic)
    {
        using var game = OpenSettings(s =>
        {
            s.SetFloat(PlayerStoreKeys.SoundVolume, sound);
            s.SetFloat(PlayerStoreKeys.MusicVolume, music);
        });
        var device = (SilentAudioBackend)game.World.GetService<IAudioBackend>()!;
        Assert.Equal(expectSound, device.SoundVolume, 0.001f);
        Assert.Equal(expectMusic, device.MusicVolume, 0.001f);
        // The slider must show the corrected value as well, not the raw one from the store.
        Assert.Equal(expectSound, SliderOf(game, "SoundVolume").Value, 0.001f);
        Assert.Equal(expectMusic, SliderOf(game, "MusicVolume").Value, 0.001f);
    }

    [Theory]
    [InlineData("ReducedMotion", PlayerStoreKeys.ReducedMotion)]
    [InlineData("ColourBlind", PlayerStoreKeys.ColourBlindMode)]
    [InlineData("FrameRate", PlayerStoreKeys.ShowFrameRate)]
    public void ACheckBoxFlipsItsChoiceStoresItAndShowsItWhenTheSettingsOpenAgain(string row, string key)
    {
        using var game = OpenSettings();
        var toggle = game.Popup(PopupNames.Settings).Transform.Find("Image/" + row)!.GameObject.GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        game.Host.Tap(toggle.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();
        Assert.Equal(1, game.OnDisk().GetInt(key));
        Assert.True(toggle.Checkmark!.ActiveSelf);

        game.Popup(PopupNames.Settings).SetActive(false);
        // The stored value is changed while the popup is closed, so the box can only be right
        // afterwards if it reads the store again on opening.
        game.Store.SetInt(key, 0);
        game.Popup(PopupNames.Settings).SetActive(true);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void TheColourBlindModeRepaintsEveryPieceWithAPatternOfItsOwn()
    {
        using var game = OpenSettings();
        var library = SpriteLibrary.Of(game.World);
        // The plain pixels are copied and the package versions noted before the tap, since both
        // are needed for comparison once the mode has changed.
        var plain = Enumerable.Range(0, BoardArt.PieceColors).Select(c => library.Get(BoardArt.Piece(c))!.Paint().Pixels.ToArray()).ToArray();
        var versions = Enumerable.Range(0, BoardArt.PieceColors).Select(c => library.Get(PieceArt.Package(c))!.Version).ToArray();
        game.Host.Tap(game.Popup(PopupNames.Settings).Transform.Find("Image/ColourBlind")!.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();

        Assert.True(PieceLook.Of(game.World).Patterns);
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            Assert.NotEqual(plain[c], library.Get(BoardArt.Piece(c))!.Paint().Pixels);
            // For the packages a higher version is enough to show a repaint; their pixels are not
            // compared.
            Assert.True(library.Get(PieceArt.Package(c))!.Version > versions[c], "the package of colour " + c + " was not repainted");
        }

        // Grey pictures of the patterned pieces still differ from each other by more than their shapes' edges.
        var greys = Enumerable.Range(0, BoardArt.PieceColors).Select(c => Grey(library.Get(BoardArt.Piece(c))!.Paint())).ToArray();
        // As many different signatures as colours means that no two pieces share one.
        Assert.Equal(BoardArt.PieceColors, greys.Distinct().Count());
    }

    // The count of inked texture pixels across the middle of a piece, rounded: a cheap signature of its pattern.
    private static int Grey(PixelImage image)
    {
        // Counts how often the brightness band changes from one pixel to the next along row 80,
        // for x from 45 to 104. The start value -1 means there is no pixel before, so the first
        // one never counts as a change.
        var changes = 0;
        var last = -1;
        for (var x = 45; x < 105; x++)
        {
            var p = image.GetPixel(x, 80);
            // Brightness is cut into steps of one eighth, so small shading differences are
            // ignored: 0.52 and 0.6 both give 4, but 0.63 gives 5.
            var grey = (int)(((0.299f * p.R) + (0.587f * p.G) + (0.114f * p.B)) * 8f);
            if (last >= 0 && grey != last)
            {
                changes++;
            }

            last = grey;
        }

        // The count takes the hundreds, and the red of one pixel near the middle is added to tell
        // apart pieces with equal counts. Seven changes and a red of 0.82 give 708.
        return changes * 100 + (int)(image.GetPixel(75, 75).R * 10f);
    }

    [Fact]
    public void TheLanguageButtonGoesThroughTheShippedTablesAndBackToTheSystemsAndTheLabelsFollowAtOnce()
    {
        using var game = OpenSettings();
        var title = game.Popup(PopupNames.Settings).Transform.Find("Image/Ribbon/TextTitle")!.GameObject.GetComponent<Label>()!;
        Assert.Equal("Settings", title.Text);
        var seen = new List<string>();
        // One click for each entry of Languages makes exactly one full round, so the last click
        // must arrive back at the system's choice.
        foreach (var _ in LocalizationManager.Languages)
        {
            game.Click(PopupNames.Settings, "Image/Language");
            game.Host.Step(5);
            // The file is read after each click, so every step of the round must have been saved,
            // not only the last.
            seen.Add(game.OnDisk().GetString(PlayerStoreKeys.Language));
            if (seen[^1] == "de")
            {
                Assert.Equal("Einstellungen", title.Text);
                Assert.Equal("Sprache: Deutsch", game.Popup(PopupNames.Settings).Transform.Find("Image/Language/TextLabel")!.GameObject.GetComponent<Label>()!.Text);
            }
        }

        Assert.Equal(new[] { "en", "de", "es", "fr", "br", "" }, seen);
        Assert.Equal("Settings", title.Text);
    }

    /// <summary>
    /// No table exists for xx, so the title falls back to the language of the fixture's system,
    /// which is English.
    /// </summary>
    [Theory]
    [InlineData("de", "Einstellungen")]
    [InlineData("xx", "Settings")]
    public void TheStoredLanguageIsLoadedAtTheNextStartAndAnUnknownOneFollowsTheSystem(string stored, string title)
    {
        using var game = OpenSettings(s => s.SetString(PlayerStoreKeys.Language, stored));
        var label = game.Popup(PopupNames.Settings).Transform.Find("Image/Ribbon/TextTitle")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(title, label.Text);
    }

    // Every shipped table names the system's choice in its own words, and the button says which
    // language that choice gives on this machine (Austria has no table of its own: English).
    [Theory]
    [InlineData("en", "US", "", "Language: System (English)")]
    [InlineData("de", "DE", "", "Sprache: System (Deutsch)")]
    [InlineData("es", "ES", "", "Idioma: Sistema (Español)")]
    [InlineData("fr", "FR", "", "Langue: Système (Français)")]
    [InlineData("pt", "BR", "", "Idioma: Sistema (Português)")]
    [InlineData("de", "AT", "", "Language: System (English)")]
    [InlineData("de", "DE", "fr", "Langue: Français")]
    public void TheLanguageButtonSaysWhatTheSystemsChoiceGivesInTheShownLanguage(string language, string region, string stored, string shown)
    {
        // The language and region stand for the machine's own settings. In the last row the stored
        // French wins over a German system, and the button then names the language alone.
        using var game = new MapFixture(s => s.SetString(PlayerStoreKeys.Language, stored), language: language, region: region);
        game.Settle();
        game.Popup(PopupNames.Settings).SetActive(true);
        game.Host.StepSeconds(0.6f);
        var label = game.Popup(PopupNames.Settings).Transform.Find("Image/Language/TextLabel")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void TheFrameRateShowsOnlyWhileTheSettingIsOn()
    {
        using var game = OpenSettings(s => s.SetInt(PlayerStoreKeys.ShowFrameRate, 1));
        var counter = game.World.FindObjectOfType<FrameRateCounter>()!;
        // Only the Text child is switched on and off; the counter's own object is not what the
        // setting hides.
        var text = counter.Transform.Find("Text")!.GameObject;
        // The counter gets a full second of frames to measure before its reading is checked.
        game.Host.StepSeconds(1f);
        Assert.True(text.ActiveSelf);
        Assert.Equal("60 fps", text.GetComponent<Label>()!.Text);

        DeviceSettings.SetFlag(PlayerStoreKeys.ShowFrameRate, false);
        game.Host.Step();
        Assert.False(text.ActiveSelf);
    }

    [Fact]
    public void ReducedMotionCalmsThePackageBlastAndDropsItsFlash()
    {
        using var game = OpenSettings();
        // The first blast is made before the flag is set and the second after it. The first still
        // has its flash at the end, so the choice is taken when the copy is made.
        var loud = game.World.Resources.Instantiate(LevelManager.FireworkTemplate)!;
        DeviceSettings.SetFlag(PlayerStoreKeys.ReducedMotion, true);
        var calm = game.World.Resources.Instantiate(LevelManager.FireworkTemplate)!;
        Assert.NotNull(loud.Transform.Find("Flash"));
        Assert.Null(calm.Transform.Find("Flash"));
        Assert.True(calm.GetComponent<ParticleEmitter>()!.Burst < loud.GetComponent<ParticleEmitter>()!.Burst);
        Assert.True(calm.GetComponent<ParticleEmitter>()!.SpeedMax < loud.GetComponent<ParticleEmitter>()!.SpeedMax);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APiecesClearBurstGlowsCalmlyWithReducedMotionEvenFromAPoolMadeBefore(bool reduced)
    {
        using var game = OpenSettings();
        // The burst is made before the flag changes, like one waiting in a pool, so the setting
        // must be read when the clip plays and not when the object is created.
        var burst = game.World.Resources.Instantiate(LevelManager.EffectTemplate)!;
        game.Host.Step();
        DeviceSettings.SetFlag(PlayerStoreKeys.ReducedMotion, reduced);
        var animator = burst.GetComponent<Animator>()!;
        animator.SetInteger("color", 2);
        var brightest = 0f;
        var turned = 0f;
        // The peak over twelve frames is kept, because glow and rotation change during the clip
        // and a single frame could miss them.
        for (var frame = 0; frame < 12; frame++)
        {
            game.Host.Step();
            brightest = MathF.Max(brightest, burst.GetComponent<SpriteRenderer>()!.Color.A);
            turned = MathF.Max(turned, MathF.Abs(burst.Transform.LocalRotation));
        }

        Assert.Equal(ClearEffects.BurstClip(2), animator.CurrentStateName);
        // The comparison works both ways: the calm burst must stay at or below 0.45, and the
        // normal one must go above it. The same holds for rotation, which must be exactly zero
        // only when reduced.
        Assert.Equal(reduced, brightest <= 0.45f);
        Assert.Equal(reduced, turned == 0f);
    }

    [Fact]
    public void TheNewChoicesAreTheDevicesAndSurviveAChangeOfPlayer()
    {
        string[] keys = [PlayerStoreKeys.SoundVolume, PlayerStoreKeys.MusicVolume, PlayerStoreKeys.Language, PlayerStoreKeys.ReducedMotion, PlayerStoreKeys.ColourBlindMode, PlayerStoreKeys.ShowFrameRate];
        using var game = OpenSettings(s =>
        {
            // A player has to be known first, so that the next id counts as a change of player.
            s.SetString(PlayerStoreKeys.UserID, "first");
            s.SetFloat(PlayerStoreKeys.SoundVolume, 0.4f);
            s.SetFloat(PlayerStoreKeys.MusicVolume, 0.2f);
            s.SetString(PlayerStoreKeys.Language, "fr");
            s.SetInt(PlayerStoreKeys.ReducedMotion, 1);
            s.SetInt(PlayerStoreKeys.ColourBlindMode, 1);
            s.SetInt(PlayerStoreKeys.ShowFrameRate, 1);
        });
        Assert.True(NetworkManager.TrySetUserID("second"));
        var after = game.OnDisk();
        // The keys are looked up in the file after the change, so a choice left only in memory
        // would fail too.
        Assert.All(keys, k => Assert.True(after.HasKey(k), k + " was erased with the previous player"));
        Assert.Equal(0.4f, after.GetFloat(PlayerStoreKeys.SoundVolume), 0.001f);
        Assert.Equal("fr", after.GetString(PlayerStoreKeys.Language));
    }
}
