/*
 * Gives the singleton tests a concrete OXSingleton with nothing added.
 */
namespace Stoneglove.Tests;

public sealed class SoloManager : OXSingleton<SoloManager>
{
}
