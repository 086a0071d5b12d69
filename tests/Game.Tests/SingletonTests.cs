/*
 * Exercises two ways of holding a single instance: the OXSingleton base, through SoloManager, and
 * SingletonHandler, which also maps module types to modules. The tests add roots to the fresh
 * world that WorldTest supplies, and call Tick where a destruction must be carried out before they
 * go on. AddWithSibling builds a duplicate whose probe shows whether the rest of its object ever
 * woke.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class SingletonTests : WorldTest
{
    [Fact]
    public void A_second_singleton_removes_its_whole_object_and_leaves_the_first()
    {
        var first = AddRootWith<SoloManager>("First");
        var (copy, sibling) = AddWithSibling<SoloManager>("Copy");

        Tick();

        Assert.Same(first, SoloManager.Instance);
        Assert.True(first.IsLive());
        Assert.False(copy.IsLive());
        // Zero wakes shows that the duplicate was dropped before the component after it got its
        // turn, not merely destroyed later.
        Assert.Equal(0, sibling.awakeCount);
    }

    [Fact]
    public void A_destroyed_singleton_makes_room_for_the_next_and_reset_clears_it()
    {
        var first = AddRootWith<SoloManager>("First");
        Component.Destroy(first.sceneObject);
        Tick();

        var next = AddRootWith<SoloManager>("Next");
        Assert.Same(next, SoloManager.Instance);

        // Next is still in the world, so the null below comes from the reset alone and not from a
        // destruction.
        SoloManager.ResetInstance();
        Assert.Null(SoloManager.Instance);
    }

    [Fact]
    public void A_second_handler_removes_its_whole_object_and_leaves_the_first()
    {
        var first = AddRootWith<SingletonHandler>("First");
        var (copy, sibling) = AddWithSibling<SingletonHandler>("Copy");

        Tick();

        Assert.Same(first, SingletonHandler.INSTANCE);
        Assert.False(copy.IsLive());
        Assert.Equal(0, sibling.awakeCount);
    }

    [Fact]
    public void The_handler_maps_each_module_type_to_its_one_instance()
    {
        AddRootWith<SingletonHandler>("Handler");
        var module = AddRootWith<TestModule>("Module");

        SingletonHandler.Add(module);

        Assert.Same(module, SingletonHandler.Get<TestModule>());
        Assert.Throws<ArgumentException>(() => SingletonHandler.Add(AddRootWith<TestModule>("Again")));
        Assert.Throws<KeyNotFoundException>(() => SingletonHandler.Get<Probe>());

        Component.Destroy(module.sceneObject);
        Tick();
        // The entry outlives its module: Get returns null here, where a type that was never added
        // throws.
        Assert.Null(SingletonHandler.Get<TestModule>());
    }

    [Fact]
    public void An_absent_module_is_not_registered()
    {
        AddRootWith<SingletonHandler>("Handler");
        var module = AddRootWith<TestModule>("Module");
        Component.Destroy(module.sceneObject);
        Tick();

        // Neither a destroyed module nor null makes an entry, and neither call throws, so the
        // lookup below fails as for a type never added.
        SingletonHandler.Add(module);
        SingletonHandler.Add<TestModule>(null!);

        Assert.Throws<KeyNotFoundException>(() => SingletonHandler.Get<TestModule>());
    }

    [Fact]
    public void Modules_cannot_register_before_a_handler_lives()
    {
        var module = AddRootWith<TestModule>("Module");

        // Without a handler both calls fail with another exception than the KeyNotFoundException a
        // live handler gives for a type it lacks.
        Assert.Throws<InvalidOperationException>(() => SingletonHandler.Add(module));
        Assert.Throws<InvalidOperationException>(() => SingletonHandler.Get<TestModule>());
    }

    [Fact]
    public void Module_accessors_use_the_key_exactly_as_given()
    {
        var module = AddRootWith<TestModule>("Module");

        // Nothing is stored yet, so the default 5 comes back; after the write the same call gives
        // 7.
        Assert.Equal(5, module.ReadInt("BONUSmeteor", 5));
        module.WriteInt("BONUSmeteor", 7);
        module.WriteFloat("SKINspeed", 1.5f);
        module.WriteString("SKIN", "gold");

        Assert.Equal(7, module.ReadInt("BONUSmeteor", 5));
        Assert.Equal(1.5f, module.ReadFloat("SKINspeed", 0f));
        Assert.Equal("gold", module.ReadString("SKIN", ""));
        Assert.Equal(7, world.preferences.GetInt("BONUSmeteor"));
        Assert.False(world.preferences.HasKey("BONUSmeteor1"));
    }

    /// <summary>A root holding a T first and a probe after it, as a copied scene would bring them.</summary>
    private (T Component, Probe Sibling) AddWithSibling<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var component = obj.AddComponent<T>();
        var sibling = obj.AddComponent<Probe>();
        // The object joins the world only now, so both components are in place before the world
        // gets to it.
        world.AddRoot(obj);
        return (component, sibling);
    }
}
