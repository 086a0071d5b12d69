/*
 * Holds the xUnit tests that a derived class inherits and runs against the store its CreateStore
 * returns. xUnit builds a new instance of the class for each test case, so the store cached in
 * _store is not shared and the tests can reuse keys such as "k". The tests reach it through the
 * Store property, and Set turns a boxed theory value into the matching typed setter call.
 */
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Tests.Persistence;

/// <summary>The behaviour every preference store shares; each implementation runs all of it.</summary>
public abstract class PreferenceStoreBehaviour
{
    private IPreferenceStore? _store;

    /// <summary>
    /// None of these equals a default used by the theory (-7, -7.5 and "fallback"), so a default
    /// coming back cannot pass for the stored value. The text "12" shows that a string which looks
    /// like a number is still not readable as an int.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0,
        42,
        -1,
        int.MinValue,
        int.MaxValue,
        0f,
        -0f,
        0.1f,
        1f / 3f,
        float.Epsilon,
        float.MaxValue,
        float.NegativeInfinity,
        float.NaN,
        BitConverter.Int32BitsToSingle(unchecked((int)0xFFC0_0001)), // a NaN with a payload
        "",
        "plain",
        "ünïcødé ✓ 🗡",
        "'; DROP TABLE preferences; --",
        "12",
        "line\nbreak and a \0 nul",
        new string('x', 20_000),
    };

    /// <summary>
    /// Created on first use, not in a constructor, so the overridden CreateStore cannot run before
    /// the derived constructor has finished.
    /// </summary>
    protected IPreferenceStore Store => _store ??= CreateStore();

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void ValueReadsBackExactlyAsItsOwnTypeAndAsTheDefaultOtherwise(object value)
    {
        Set("k", value);

        Assert.True(Store.HasKey("k"));
        // A getter of another type treats the key as absent: with 42 stored, GetInt gives 42,
        // GetFloat gives -7.5 and GetString gives "fallback".
        Assert.Equal(value is int i ? i : -7, Store.GetInt("k", -7));
        Assert.Equal(BitPattern(value is float f ? f : -7.5f), BitPattern(Store.GetFloat("k", -7.5f)));
        Assert.Equal(value as string ?? "fallback", Store.GetString("k", "fallback"));
    }

    [Fact]
    public void AbsentKeyReadsTheGivenDefaultOrTheTypeDefault()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(5, Store.GetInt("missing", 5));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal(2.5f, Store.GetFloat("missing", 2.5f));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal("x", Store.GetString("missing", "x"));
    }

    [Fact]
    public void WritingAKeyAgainReplacesItsValueAndType()
    {
        Store.SetInt("k", 1);
        Store.SetInt("k", 2);
        Assert.Equal(2, Store.GetInt("k"));

        Store.SetString("k", "two");
        // A key holds one value whatever its type, so the string has replaced the int and the
        // default comes back.
        Assert.Equal(-1, Store.GetInt("k", -1));
        Assert.Equal("two", Store.GetString("k"));

        Store.SetFloat("k", 2.5f);
        Assert.Equal("none", Store.GetString("k", "none"));
        Assert.Equal(2.5f, Store.GetFloat("k"));
    }

    [Fact]
    public void KeysCompareExactly()
    {
        // Each key stores its own index, so two keys that a store merged would show up as a wrong
        // number: if case were ignored, "Volume" would read 1 instead of 0.
        string[] keys = ["Volume", "volume", "Volume ", "", "quote'and\"double", "ключ"];
        for (var n = 0; n < keys.Length; n++)
        {
            Store.SetInt(keys[n], n);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], keys.Select(k => Store.GetInt(k, -1)));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKey()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "kept");

        Store.DeleteKey("a");
        // Deleting a key that was never written must pass without an exception.
        Store.DeleteKey("never-written");

        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.Equal("kept", Store.GetString("b"));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyAndTheStoreStaysWritable()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");

        Store.DeleteAll();

        Assert.DoesNotContain(new[] { "a", "b", "c" }, Store.HasKey);
        Store.SetInt("a", 4);
        Store.Save();
        Assert.Equal(4, Store.GetInt("a"));
    }

    [Fact]
    public void NullKeysAndNullStringsAreRejected()
    {
        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => Store.DeleteKey(null!));
        // The rejected SetString must not leave an entry behind for its valid key.
        Assert.False(Store.HasKey("k"));
    }

    /// <summary>
    /// Called at most once per test instance; a store that needs disposing is the derived class's
    /// to dispose.
    /// </summary>
    protected abstract IPreferenceStore CreateStore();

    /// <summary>
    /// Float equality treats 0 and -0 as the same, and one NaN as equal to another, so only the
    /// bits reveal a lost sign or NaN payload.
    /// </summary>
    private static int BitPattern(float value) => BitConverter.SingleToInt32Bits(value);

    private void Set(string key, object value)
    {
        switch (value)
        {
            case int i:
                Store.SetInt(key, i);
                break;
            case float f:
                Store.SetFloat(key, f);
                break;
            case string s:
                Store.SetString(key, s);
                break;
            default:
                throw new ArgumentException($"not a preference value: {value}", nameof(value));
        }
    }
}
