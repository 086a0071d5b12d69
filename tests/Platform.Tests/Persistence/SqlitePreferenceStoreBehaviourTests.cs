/*
 * Runs the inherited preference store tests against a SQLite store in a temporary folder, closing
 * the store before deleting the folder that holds its files.
 */
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Tests.Persistence;

public sealed class SqlitePreferenceStoreBehaviourTests : PreferenceStoreBehaviour, IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private SqlitePreferenceStore? _store;

    public void Dispose()
    {
        _store?.Dispose();
        _folder.Dispose();
    }

    protected override IPreferenceStore CreateStore() => _store = SqlitePreferenceStore.Open(_folder.Path);
}
