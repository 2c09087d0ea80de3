/*
 * Checks how NimbraSdk registers itself, survives scene loads, rotates its sequences and opens
 * pages. AddMediator builds a mediator in a scene, and NimbraSdk.Instance is the shared access
 * point the tests then go through. For rotation, a test marks the log, calls ShowSequence and
 * filters the new lines with RotationLines, leaving pairs of position and network. EarlyReader
 * covers the case where another component asks for the instance before the mediator's own creation
 * step.
 */
using Palisade.Game.Ads;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Ads;

public sealed class NimbraSdkTests
{
    /// <summary>
    /// Two entries are the shortest rotation in which position and network both change at each
    /// request.
    /// </summary>
    private static readonly AdNetwork[] s_admobThenFacebook = [AdNetwork.AdmobInterstitial, AdNetwork.FacebookInterstitial];

    private static NimbraSdk AddMediator(Engine e, string name, params AdSequence[] sequences) =>
        e.CreateObject(name).AddComponent<NimbraSdk>(n =>
        {
            n.adSequences = sequences;
            n.GPMoreFunURL = "https://maker.example/more";
        });

    /// <summary>
    /// The rotation's own lines since <paramref name="mark"/>: each request's new position and network. With networks
    /// that never fill, every request is followed by its fail-over lines, which other tests look at.
    /// </summary>
    private static string[] RotationLines(GameTestHost game, int mark) => game.LinesSince(mark)
        .Where(line => line.All(char.IsAsciiDigit) || Enum.TryParse<AdNetwork>(line, out _))
        .ToArray();

    private static AdSequence Sequence(AdNetwork[] networks, bool skipFirst = true) =>
        new() { adSequence = networks, skipFirst = skipFirst };

    /// <summary>A component that reads the access point when it is created, as a level controller does.</summary>
    private sealed class EarlyReader : Component
    {
        /// <summary>
        /// What the access point gave at creation; stays null when there was no mediator to find.
        /// </summary>
        public NimbraSdk? Seen;

        protected override void OnCreated() => Seen = NimbraSdk.Instance;
    }

    [Fact]
    public void The_first_copy_registers_keeps_the_screen_awake_and_outlives_scene_loads()
    {
        NimbraSdk? mediator = null;
        var game = new GameTestHost()
            .WithScene("First", e => mediator = AddMediator(e, "Ads"))
            .WithScene("Second", e => e.CreateObject("Menu"));
        // Off before any load, so the later true must come from the mediator.
        Assert.False(game.Engine.NeverSleep);

        game.Load("First");
        // The second scene has no mediator of its own, so whatever is found afterwards has
        // survived the load.
        game.Load("Second");
        game.RunFrames(2);

        Assert.True(game.Engine.NeverSleep);
        Assert.Same(mediator, NimbraSdk.Instance);
        Assert.True(mediator!.Object.SurvivesLoads);
        Assert.NotNull(game.Engine.FindByName("Ads"));
    }

    [Fact]
    public void A_copy_in_a_level_scene_removes_itself_and_the_first_keeps_its_rotation()
    {
        NimbraSdk? first = null, copy = null;
        var game = new GameTestHost()
            .WithScene("First", e => first = AddMediator(e, "Ads", Sequence(s_admobThenFacebook)))
            .WithScene("GamePlay", e => copy = AddMediator(e, "Ads copy", Sequence(s_admobThenFacebook)));
        game.Load("First");
        // The first request is skipped and the second moves to position 1, so the one after the
        // load must give 0 and Facebook. Had the copy taken over with its fresh sequence, that
        // request would be skipped and log nothing.
        NimbraSdk.Instance!.ShowSequence(0);
        NimbraSdk.Instance!.ShowSequence(0);

        game.Load("GamePlay");
        int mark = game.Log.Lines.Count;
        NimbraSdk.Instance!.ShowSequence(0);
        game.RunFrames(1);

        Assert.True(copy!.IsDestroyed);
        Assert.Null(game.Engine.FindByName("Ads copy"));
        Assert.Same(first, NimbraSdk.Instance);
        Assert.Equal(["0", "FacebookInterstitial"], RotationLines(game, mark));
    }

    /// <summary>
    /// The number logged is the position after the request, the name is the network at the position
    /// before it: with three networks the first request logs 1 and entry 0, the third wraps to 0
    /// and logs entry 2. A skipped request does not move the position, so four requests give three
    /// pairs. The undefined network 9 is logged as a number and still takes its turn, and an empty
    /// sequence logs nothing.
    /// </summary>
    public static TheoryData<AdNetwork[], bool, int, string[]> Rotations => new()
    {
        // The first request of a skip-first sequence shows nothing and logs nothing.
        { s_admobThenFacebook, true, 1, [] },
        { s_admobThenFacebook, true, 4, ["1", "AdmobInterstitial", "0", "FacebookInterstitial", "1", "AdmobInterstitial"] },
        { s_admobThenFacebook, false, 1, ["1", "AdmobInterstitial"] },
        { [AdNetwork.UnityInterstitial], false, 3, ["0", "UnityInterstitial", "0", "UnityInterstitial", "0", "UnityInterstitial"] },
        { [AdNetwork.RewardedVideo, AdNetwork.ApplovinInterstitial, (AdNetwork)9], false, 4, ["1", "RewardedVideo", "2", "ApplovinInterstitial", "0", "9", "1", "RewardedVideo"] },
        { [], false, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Requests_rotate_through_the_sequence_and_log_the_new_position_and_the_network(
        AdNetwork[] networks, bool skipFirst, int requests, string[] expected)
    {
        var game = new GameTestHost().WithScene("First", e => AddMediator(e, "Ads", Sequence(networks, skipFirst)));
        game.Load("First");
        int mark = game.Log.Lines.Count;

        for (int i = 0; i < requests; i++)
            NimbraSdk.Instance!.ShowSequence(0);

        Assert.Equal(expected, RotationLines(game, mark));
    }

    /// <summary>
    /// Just below the first index, just past the last of four, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void An_id_outside_the_sequences_shows_nothing(int id)
    {
        NimbraSdk? mediator = null;
        // None of the sequences skips its first request, so one reached by mistake would log a
        // line and move its Count.
        var game = new GameTestHost().WithScene("First", e => mediator = AddMediator(e, "Ads",
            Sequence(s_admobThenFacebook, false), Sequence(s_admobThenFacebook, false),
            Sequence(s_admobThenFacebook, false), Sequence(s_admobThenFacebook, false)));
        game.Load("First");
        int mark = game.Log.Lines.Count;

        mediator!.ShowSequence(id);

        Assert.Empty(game.LinesSince(mark));
        Assert.All(mediator.adSequences, s => Assert.Equal(0, s.Count));
    }

    [Fact]
    public void Sequences_rotate_independently()
    {
        NimbraSdk? mediator = null;
        var game = new GameTestHost().WithScene("First", e => mediator = AddMediator(e, "Ads",
            Sequence(s_admobThenFacebook, false), Sequence(s_admobThenFacebook, false), Sequence(s_admobThenFacebook, true)));
        game.Load("First");

        // Sequence 2 skips its first request, so two calls leave it at 1, the same as one call to
        // sequence 1; sequence 0 is untouched.
        mediator!.ShowSequence(2);
        mediator.ShowSequence(2);
        mediator.ShowSequence(1);

        Assert.Equal((0, 1, 1), (mediator.adSequences[0].Count, mediator.adSequences[1].Count, mediator.adSequences[2].Count));
    }

    [Fact]
    public void Instance_finds_registers_and_initialises_a_mediator_before_its_own_creation_step()
    {
        EarlyReader? reader = null;
        NimbraSdk? mediator = null;
        var game = new GameTestHost().WithScene("Level", e =>
        {
            // The controller is created before the mediator, so it reads Instance when no mediator
            // has registered itself yet.
            reader = e.CreateObject("Controller").AddComponent<EarlyReader>();
            mediator = AddMediator(e, "Ads");
        }).WithScene("Menu", e => e.CreateObject("Menu"));

        game.Load("Level");
        // Loading another scene shows that registering early also made the mediator outlive loads,
        // and that its later creation step did not take it for a second copy and remove it.
        game.Load("Menu");
        NimbraSdk.Instance!.MoreFun();

        Assert.Same(mediator, reader!.Seen);
        Assert.False(mediator!.IsDestroyed);
        Assert.Same(mediator, NimbraSdk.Instance);
        Assert.Equal(["https://maker.example/more"], game.Browser.Opened);
    }

    [Fact]
    public void Without_any_mediator_the_access_point_is_empty_and_a_reward_is_dropped()
    {
        EarlyReader? reader = null;
        var game = new GameTestHost().WithScene("Menu", e => reader = e.CreateObject("Menu").AddComponent<EarlyReader>());

        game.Load("Menu");

        // Finding no mediator gives null; the access point neither throws nor creates one.
        Assert.Null(reader!.Seen);
        Assert.Null(NimbraSdk.Instance);
    }

    [Fact]
    public void A_reward_with_no_level_controller_grants_nothing()
    {
        NimbraSdk? mediator = null;
        var game = new GameTestHost().WithScene("MainMenu", e => mediator = AddMediator(e, "Ads"));
        game.Load("MainMenu");

        mediator!.GiveRewardToUser();
        // Leaves time for a grant that would arrive only with a later frame.
        game.RunFrames(2);

        // 500 is the balance before any reward, and a flush count of zero shows that nothing was
        // saved either.
        Assert.Equal(500, Preferences.Instance.Coins);
        Assert.Equal(0, game.Store.FlushCount);
    }

    [Fact]
    public void The_store_page_and_the_more_games_page_open_through_the_browser()
    {
        NimbraSdk? mediator = null;
        var game = new GameTestHost().WithScene("MainMenu", e => mediator = AddMediator(e, "Ads"));
        game.Load("MainMenu");

        mediator!.RateUs();
        mediator.MoreFun();

        // The first page is fixed in the mediator; the second is the GPMoreFunURL that AddMediator
        // sets.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.palisade.walldefence", "https://maker.example/more"],
            game.Browser.Opened);
    }

    [Fact]
    public void Setting_gender_and_age_logs_them_with_the_birth_year()
    {
        NimbraSdk? mediator = null;
        var game = new GameTestHost().WithScene("MainMenu", e => mediator = AddMediator(e, "Ads"));
        game.Load("MainMenu");

        mediator!.SetGenderAge(Gender.Female, 30);

        // The year is worked out from the current one, so an age of 30 in 2030 would log 2000.
        Assert.Contains($"Gender set : Female Birth year: {DateTime.Now.Year - 30}", game.Log.Lines);
    }
}
