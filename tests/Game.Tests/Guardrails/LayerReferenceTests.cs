using System.Reflection;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Guardrails;

/// <summary>
/// The layers as built: each assembly references only the layers below it, and none but the
/// desktop the renderer (the banned-API list in the build keeps the machine's clock, console and
/// generator out of the engine and the game).
/// </summary>
public sealed class LayerReferenceTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        { typeof(World).Assembly.GetName().Name!, ["Services", "Game", "Stoneglove", "Raylib-cs"] },
        { typeof(OXManager).Assembly.GetName().Name!, ["Game", "Stoneglove", "Raylib-cs"] },
        { typeof(Game).Assembly.GetName().Name!, ["Stoneglove", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_nothing_above_it_and_never_the_renderer(string layer, string[] forbidden)
    {
        var assembly = Assembly.Load(layer);
        var referenced = assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        Assert.Empty(referenced.Intersect(forbidden));
    }
}
