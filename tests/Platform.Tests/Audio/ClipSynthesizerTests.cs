/*
 * Checks that the synthesizer turns its recipe book into clips that can be found by name, are
 * heard without clipping, differ from each other, loop without a jump and render quickly. The
 * constructor builds a world and reads the recipes from its resources, so a test can either
 * register the clips and load them by folder, or render straight from the book. Expected names
 * come from a list kept here, while expected lengths are worked out again from the recipes. The
 * test framework makes a new instance per test, so no world is carried over to the next one.
 */
using System.Diagnostics;
using System.Reflection;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Audio;

/// <summary>
/// Classes that share this collection name do not run in parallel with one another.
/// </summary>
[Collection("World")]
public sealed class ClipSynthesizerTests : IDisposable
{
    /// <summary>Every effect the game plays by name, numbered families included.</summary>
    private static readonly string[] GameEffects =
    [
        "ButtonPush", "Win", "Lose", "Coin", "Stone", "Thanks", "HostageHelp", "Sign", "Cast", "FailCast", "Glove",
        "PowerCharge", "ChargeIce", "UltimateReady", "Boost", "Resized", "UnrollingScroll", "SnapTheFinger", "WindSpace",
        "Jumping", "Landing", "Foot", "FirePunch", "BloodyPunch", "Swing", "SaberDraw", "SwordClash", "SinglePistol",
        "Shurikens", "ShurikenImpact", "Laser", "LaserMutation", "Paralysis", "FireBall", "FireWhoosh", "Flamethrower",
        "Possess", "Mind", "Levivate", "ExplosionButterfly", "Ghost", "Mutation", "Bats", "InvokeQueenBug",
        "ShootingBalls", "BallRaiton", "Thunder", "Tornado", "BlackHole", "BubbleBlast", "Watercanon", "Splash",
        "SlowMotion", "EdoTensei", "Bumper", "Charm", "EarthQuake", "Explosion", "Explosion2", "ExplosionMeteor",
        "IceExplosion", "BreakArmor", "CrateBreak", "BlockShield", "BlockMagic", "GatesUnlock", "GatesSqueak", "Blowgun",
        .. Family("AttackMan", 1, 5), .. Family("Hit", 1, 3), .. Family("DeathMan", 1, 10), .. Family("DeathWoman", 1, 10),
        .. Family("EnemyDeath", 0, 3), .. Family("Bear", 1, 3), .. Family("WolfCuteAttack", 1, 3), .. Family("Turkey", 1, 3),
        .. Family("Monkey", 1, 4),
    ];

    private readonly World _world = new(new WorldOptions { seed = 1 });
    private readonly SoundRecipeBook _book;

    public ClipSynthesizerTests()
    {
        // The recipes are read by the path that registration also uses, so both work from the same
        // text. The exclamation marks only quiet the compiler and check nothing at run time.
        _book = JsonText.Read<SoundRecipeBook>(_world.resources.LoadText(ClipSynthesizer.RecipesPath)!)!;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Registering_makes_every_effect_the_game_plays_loadable_from_the_effects_folder()
    {
        ClipSynthesizer.RegisterAll(_world.resources);

        var effects = _world.resources.LoadAllByName<AudioClip>(ClipSynthesizer.EffectsFolder);
        var musics = _world.resources.LoadAllByName<AudioClip>(ClipSynthesizer.MusicsFolder);

        // Collecting the absent names first lets one failure list them together.
        var missing = GameEffects.Where(name => !effects.ContainsKey(name)).ToList();
        Assert.True(missing.Count == 0, "no clip for " + string.Join(", ", missing));
        // Sorting makes the comparison independent of dictionary order; it then fails on an extra
        // music as well as on a missing one.
        Assert.Equal(_book.musics.Keys.Order(), musics.Keys.Order());
        // Two empty sets would pass the comparison above.
        Assert.NotEmpty(musics);
    }

    [Fact]
    public void Every_effect_is_heard_unclipped_starts_and_ends_softly_and_lasts_its_recipes_length()
    {
        var lengths = ExpectedLengths();

        foreach (var clip in ClipSynthesizer.RenderEffects(_book))
        {
            // With short.MaxValue at 32767, the peak must lie above about 9830 and at or below
            // about 31128, and the first and last samples must stay under about 655.
            var peak = Peak(clip);
            Assert.True(peak > 0.3f * short.MaxValue, $"{clip.name} is almost silent: peak {peak}");
            Assert.True(peak <= 0.95f * short.MaxValue, $"{clip.name} reaches full scale: peak {peak}");
            Assert.True(Math.Abs((int)clip.samples[0]) < 0.02f * short.MaxValue, $"{clip.name} starts with a click");
            Assert.True(Math.Abs((int)clip.samples[^1]) < 0.02f * short.MaxValue, $"{clip.name} ends with a click");
            // The lookup throws for a clip name the recipes do not yield, so a wrongly numbered
            // variant fails here too.
            Assert.Equal(lengths[clip.name], clip.samples.Length);
        }
    }

    [Fact]
    public void No_two_effects_sound_the_same()
    {
        var clips = ClipSynthesizer.RenderEffects(_book);

        // The hash covers the samples and not the name, so two names with identical sound collapse
        // into one and the count falls short.
        var distinct = clips.Select(c => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.samples.AsSpan())))).Distinct().Count();

        Assert.Equal(clips.Count, distinct);
    }

    [Fact]
    public void Music_loops_last_whole_bars_are_heard_unclipped_and_join_without_a_jump()
    {
        foreach (var (name, recipe) in _book.musics)
        {
            var clip = ClipSynthesizer.RenderMusic(name, recipe);

            // One chord fills one bar, and the result is in seconds: 4 chords of 4 beats at 120
            // beats per minute give 16 * 60 / 120 = 8.
            var bars = recipe.chords.Count * recipe.beatsPerBar * 60f / recipe.bpm;
            Assert.Equal((int)MathF.Round(bars * AudioClip.SampleRate), clip.samples.Length);
            Assert.InRange(Peak(clip), 0.3f * short.MaxValue, 0.95f * short.MaxValue);
            // In a loop the first sample follows the last, so their difference is the jump at the
            // seam. It may reach about 1638.
            var seam = Math.Abs(clip.samples[^1] - clip.samples[0]);
            Assert.True(seam < 0.05f * short.MaxValue, $"{name} jumps by {seam} where it loops");
        }
    }

    [Fact]
    public void All_effects_render_within_the_start_up_budget()
    {
        // The budget holds for the optimised build the game ships; unoptimised debug code runs a few times slower.
        var optimised = typeof(ClipSynthesizer).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        // An assembly without the debuggable attribute counts as optimised and gets the tighter
        // limit, in milliseconds.
        var budget = optimised ? 200 : 1000;
        // This unmeasured run takes just-in-time compilation and other first-use costs out of the
        // timing.
        ClipSynthesizer.RenderEffects(_book);

        var watch = Stopwatch.StartNew();
        ClipSynthesizer.RenderEffects(_book);
        watch.Stop();

        Assert.True(watch.ElapsedMilliseconds < budget, $"the effects took {watch.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void Registering_without_the_recipes_names_the_missing_file()
    {
        // The temporary folder serves as an assets folder that holds no recipes.
        using var bare = new World(new WorldOptions { seed = 1, assetsFolder = Path.GetTempPath() });

        var error = Assert.Throws<InvalidOperationException>(() => ClipSynthesizer.RegisterAll(bare.resources));

        Assert.Contains(ClipSynthesizer.RecipesPath, error.Message, StringComparison.Ordinal);
    }

    private Dictionary<string, int> ExpectedLengths()
    {
        var lengths = new Dictionary<string, int>();
        foreach (var (name, recipe) in _book.effects)
        {
            var samples = (int)MathF.Round(recipe.length * AudioClip.SampleRate);
            // A recipe with variants yields numbered names only, which share one length: "Hit"
            // with first 1 and count 3 gives Hit1, Hit2 and Hit3.
            if (recipe.variants is { } variants)
            {
                for (var i = 0; i < variants.count; i++)
                {
                    // The parentheses add before joining: without them, first 1 and i 2 would
                    // append "12" instead of "3".
                    lengths[name + (variants.first + i)] = samples;
                }
            }
            else
            {
                lengths[name] = samples;
            }
        }

        return lengths;
    }

    /// <summary>
    /// Widening to int matters because Math.Abs throws on short.MinValue, which has no positive
    /// counterpart in a short.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.samples.Max(s => Math.Abs((int)s));

    /// <summary>
    /// Both ends are included, hence the + 1: first 0 and last 3 give four names.
    /// </summary>
    private static IEnumerable<string> Family(string name, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(i => name + i);
}
