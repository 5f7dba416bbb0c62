/*
 * Plays the tester mode as a chain of launches: tapping the sequence shows the code field, the
 * right code stores a flag with a proof, and the next launch turns logging on and sets the flag
 * back to 0. The nested Launch class stands for one run of the game, and what passes from one to
 * the next goes through the preferences in the shared folder. Other tests cover where the settings
 * come from and how corner targets keep clear of a banner. Settings, log and armed state are
 * static, so the constructor and Dispose frame every test.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Platform.Ads;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Diagnostics;

/// The tester mode over launches: each launch is a fresh host over the same preferences folder.
public sealed class DiagnosticsTests : IDisposable
{
    const string Code = "A1b2C3d4E5f6G7h8I9j0K";
    const string Key = "5550001112223334";
    static readonly List<int> Taps = [0, 1, 2, 3, 3, 2, 1, 0, 0];

    readonly TempStoreFolder folder = new();
    readonly DiagnosticsSettings previous = DiagnosticsSettings.Current;

    public DiagnosticsTests()
    {
        Log.WriteToConsole = false;
        DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = Code, preferenceKey = Key, tapSequence = Taps };
    }

    public void Dispose()
    {
        DiagnosticsSettings.Current = previous;
        DiagnosticsLaunch.Armed = false;
        Log.Enabled = true;
        folder.Dispose();
    }

    /// <summary>
    /// One run of the game over the given folder. Preferences, log and armed flag are static, so
    /// two of these must not overlap; the tests close one before opening the next.
    /// </summary>
    sealed class Launch : IDisposable
    {
        public readonly GameHost Host = new(new HeadlessBackend());
        public readonly ReleaseCheatTool Tool;
        public double Now;

        public Launch(string folder)
        {
            // Preferences are opened and the static flags reset before the tool is added, because
            // the tool reads and clears the stored flag as it starts. In another order the launch
            // before would show through.
            Prefs.Open(folder);
            DiagnosticsLaunch.Armed = false;
            Log.Enabled = true;
            Tool = SceneObject.Create("Tool").AddComponent<ReleaseCheatTool>(t =>
            {
                t.inputCode = SceneObject.Create("Field");
                // The clock reads Now at each call, so a test moves time by setting the field and
                // never waits.
                t.clock = () => Now;
            });
        }

        public void Unlock()
        {
            foreach (int n in Taps) Tool.OnEnabledCheatClick(n);
        }

        public PassCodeGate.Answer Enter(string code)
        {
            Tool.OnInputCodeChangedValue(code);
            return Tool.SubmitCode();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_right_code_arms_the_next_launch_only()
    {
        using (var first = new Launch(folder.Path))
        {
            // The default of -1 shows that the launch itself wrote the 0.
            Assert.Equal(0, Prefs.GetInt(Key, -1));
            Assert.False(Log.Enabled);
            first.Unlock();
            Assert.True(first.Tool.FieldShown);
            Assert.Equal(PassCodeGate.Answer.Accepted, first.Enter(Code));
            Assert.False(first.Tool.FieldShown);
            Assert.Equal(1, Prefs.GetInt(Key));
            // The accepted code works through the preferences alone: this launch stays unarmed and
            // without a log.
            Assert.False(Log.Enabled);
            Assert.False(DiagnosticsLaunch.Armed);
        }
        using (new Launch(folder.Path))
        {
            Assert.True(Log.Enabled);
            Assert.True(DiagnosticsLaunch.Armed);
            // The flag is used up by the launch it arms, which is why the third launch below comes
            // up unarmed.
            Assert.Equal(0, Prefs.GetInt(Key));
        }
        using (new Launch(folder.Path))
        {
            Assert.False(Log.Enabled);
            Assert.False(DiagnosticsLaunch.Armed);
        }
    }

    /// The flag alone is a hand edit of the preferences away; the launch asks for proof of the code.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("00:00")]
    [InlineData("not hex:zz")]
    [InlineData("other code")]
    public void A_flag_written_by_hand_does_not_arm_the_next_launch(string? proof)
    {
        // An ordinary launch comes first, so the flag is forged over preferences that already hold
        // a 0.
        using (new Launch(folder.Path)) { }
        Prefs.SetInt(Key, 1);
        if (proof == "other code")
        {
            // Makes a proof that is well formed but belongs to a different pass code, then puts
            // the usual settings back. The launch therefore has to check the proof against its own
            // code and not merely find one.
            DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = "SomeOtherCode", preferenceKey = Key, tapSequence = Taps };
            new CheatToolDatabase(Key, () => "SomeOtherCode").IsEnabledCheat = true;
            DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = Code, preferenceKey = Key, tapSequence = Taps };
        }
        else if (proof != null) Prefs.SetString(Key + CheatToolDatabase.ProofSuffix, proof);
        using (new Launch(folder.Path))
        {
            Assert.False(DiagnosticsLaunch.Armed);
            Assert.False(Log.Enabled);
        }
    }

    [Fact]
    public void A_build_without_a_pass_code_never_stores_an_armed_flag()
    {
        Prefs.Open(folder.Path);
        var db = new CheatToolDatabase(Key, () => "");
        db.IsEnabledCheat = true;
        Assert.False(db.IsEnabledCheat);
        // Looks at the preference behind the property, as a getter alone could hide a stored 1.
        Assert.NotEqual(1, Prefs.GetInt(Key, 0));
    }

    /// <summary>
    /// The near misses differ by one thing: the case of the first letter, a last character left
    /// off, a space added. The comparison is exact and trims nothing.
    /// </summary>
    [Theory]
    [InlineData("a1b2C3d4E5f6G7h8I9j0K")]
    [InlineData("A1b2C3d4E5f6G7h8I9j0")]
    [InlineData("A1b2C3d4E5f6G7h8I9j0K ")]
    [InlineData("")]
    public void A_wrong_code_refuses_and_never_arms(string code)
    {
        using (var launch = new Launch(folder.Path))
        {
            launch.Unlock();
            Assert.Equal(PassCodeGate.Answer.Wrong, launch.Enter(code));
            Assert.True(launch.Tool.FieldShown);
            Assert.Equal(0, Prefs.GetInt(Key));
        }
        // A flag stored by mistake would take effect only in the launch after, so that one is
        // checked too.
        using (new Launch(folder.Path)) Assert.False(DiagnosticsLaunch.Armed);
    }

    [Fact]
    public void An_empty_pass_code_setting_matches_nothing_not_even_an_empty_field()
    {
        DiagnosticsSettings.Current = new DiagnosticsSettings { passCode = "", preferenceKey = Key, tapSequence = Taps };
        using var launch = new Launch(folder.Path);
        launch.Unlock();
        Assert.Equal(PassCodeGate.Answer.Wrong, launch.Enter(""));
        Assert.Equal(0, Prefs.GetInt(Key));
    }

    /// <summary>
    /// The first wrong code, at 0, blocks a try at 0.5 but not at 1.0. The second, at 1.0, blocks
    /// one at 2.9 but not at 3.0, so the wait has grown to two seconds. A try within the wait
    /// answers TooSoon even for the right code, and it does not push the end of the wait back.
    /// </summary>
    [Fact]
    public void Repeated_wrong_codes_wait_longer_each_time_and_a_try_too_soon_is_not_checked()
    {
        using var launch = new Launch(folder.Path);
        launch.Unlock();
        Assert.Equal(PassCodeGate.Answer.Wrong, launch.Enter("nope"));
        launch.Now = 0.5;
        Assert.Equal(PassCodeGate.Answer.TooSoon, launch.Enter(Code));
        Assert.Equal(0, Prefs.GetInt(Key));
        launch.Now = 1.0;
        Assert.Equal(PassCodeGate.Answer.Wrong, launch.Enter("nope"));
        launch.Now = 2.9;
        Assert.Equal(PassCodeGate.Answer.TooSoon, launch.Enter(Code));
        launch.Now = 3.0;
        Assert.Equal(PassCodeGate.Answer.Accepted, launch.Enter(Code));
    }

    [Fact]
    public void A_wrong_tap_starts_the_sequence_over_and_taps_after_it_are_ignored()
    {
        using var launch = new Launch(folder.Path);
        foreach (int n in Taps.Take(5)) launch.Tool.OnEnabledCheatClick(n);
        // Five right taps, then a 9 where a 2 is due: progress falls to 0, so eight more right
        // taps are not enough and only the ninth unlocks.
        launch.Tool.OnEnabledCheatClick(9);
        Assert.Equal(0, launch.Tool.index);
        foreach (int n in Taps.Take(8)) launch.Tool.OnEnabledCheatClick(n);
        Assert.False(launch.Tool.FieldShown);
        launch.Tool.OnEnabledCheatClick(Taps[8]);
        Assert.True(launch.Tool.unlock);
        // Once unlocked, a further tap changes nothing and index stays at the sequence's length,
        // 9.
        launch.Tool.OnEnabledCheatClick(5);
        Assert.Equal(Taps.Count, launch.Tool.index);
    }

    [Fact]
    public void Settings_come_from_the_file_then_the_environment_with_the_defaults_kept_otherwise()
    {
        // The lookup returns null for every name and the folder has no settings file yet, so these
        // are the built-in values.
        var defaults = DiagnosticsSettings.Load(folder.Path, _ => null);
        Assert.Equal(("", "8065917083619028"), (defaults.passCode, defaults.preferenceKey));
        File.WriteAllText(Path.Combine(folder.Path, DiagnosticsSettings.FileName),
            "{\"passCode\":\"FromFile\",\"tapSequence\":[1,1,1,1,1,1,1,1,1]}");
        // The file gives no preference key, so that comes from the environment. The environment's
        // list of two taps is not taken, and the file's nine stay.
        var env = new Dictionary<string, string> { [DiagnosticsSettings.KeyVariable] = Key, [DiagnosticsSettings.TapsVariable] = "1,2" };
        var read = DiagnosticsSettings.Load(folder.Path, name => env.GetValueOrDefault(name));
        Assert.Equal(("FromFile", Key), (read.passCode, read.preferenceKey));
        Assert.Equal(Enumerable.Repeat(1, 9), read.tapSequence);
    }

    static readonly AdRect BottomBanner = new(0, 1770, 1080, 150), TopBanner = new(0, 0, 1080, 150);

    /// <summary>
    /// Targets are 160 square, given by their centre. At y 1840 one spans 1760 to 1920 and meets
    /// the banner at 1770, so it goes up to 1680: 1770 less half its height, 80, less a gap of 10.
    /// Below a top banner it is 150 + 80 + 10 = 240. In the last case the strip starts at x 150 and
    /// the target reaches x 160, and that overlap of 10 is enough to move it.
    /// </summary>
    [Theory]
    [InlineData(80, 1840, 0, 1770, 1680)]
    [InlineData(1000, 1840, 0, 1770, 1680)]
    [InlineData(80, 80, 0, 1770, 80)]
    [InlineData(80, 80, 0, 0, 240)]
    [InlineData(80, 1840, 0, 0, 1840)]
    [InlineData(80, 1840, 150, 1770, 1680)]
    public void A_corner_target_moves_off_the_banner_towards_the_middle(float x, float y, float stripX, float stripY, float expectedY)
    {
        var moved = CornerTaps.Clear(new Vector2(x, y), new Vector2(160, 160), new AdRect(stripX, stripY, 1080, 150));
        Assert.Equal(new Vector2(x, expectedY), moved);
        // A default strip has no size and moves nothing.
        Assert.Equal(new Vector2(x, y), CornerTaps.Clear(new Vector2(x, y), new Vector2(160, 160), default));
    }

    [Fact]
    public void With_a_banner_shown_every_corner_target_is_clear_of_it_and_returns_when_it_goes()
    {
        using var host = new GameHost(new HeadlessBackend());
        Scenes.Register(0, "home", () => { });
        Scenes.LoadNow(0);
        var strip = BottomBanner;
        var targets = Enumerable.Range(0, 4).Select(i => SceneObject.Create("t" + i).AddComponent<Decant.Engine.Ui.UiRect>(r => r.Size = new Vector2(160, 160))).ToArray();
        var homes = new[] { new Vector2(80, 80), new Vector2(1000, 80), new Vector2(80, 1840), new Vector2(1000, 1840) };
        SceneObject.Create("taps").AddComponent<CornerTaps>(c =>
        {
            c.targets = targets;
            c.homes = homes;
            // The lambda reads the local strip at each call, so assigning strip below changes the
            // banner seen on the next frame.
            c.banner = () => strip;
        });
        foreach (var banner in new[] { BottomBanner, TopBanner })
        {
            strip = banner;
            host.Frame(1 / 60f);
            // The 80 is half a target's height: its lower edge must be at or above the banner's
            // top, or its upper edge at or below the banner's bottom.
            foreach (var t in targets)
                Assert.True(t.Offset.Y + 80 <= banner.Y || t.Offset.Y - 80 >= banner.Y + banner.Height, "target at " + t.Offset + " under the banner");
        }
        // Without a banner the targets are exactly at their homes again, the upper ones back from
        // 240 to 80, so the moves leave no drift.
        strip = default;
        host.Frame(1 / 60f);
        Assert.Equal(homes, targets.Select(t => t.Offset));
    }
}
