/*
 * Runs the inherited preference store tests against a new MemoryPreferenceStore per test case.
 */
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Tests.Persistence;

public sealed class MemoryPreferenceStoreBehaviourTests : PreferenceStoreBehaviour
{
    protected override IPreferenceStore CreateStore() => new MemoryPreferenceStore();
}
