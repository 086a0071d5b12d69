using Stoneglove.Platform.Collections;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Platform.Scene;

/// <summary>
/// The components that receive one frame hook. Components join when enabled and are dropped
/// lazily on the next visit once disabled or destroyed, so enabling and disabling inside a hook
/// is safe; one joined during a pass is first visited on the next pass.
/// </summary>
internal sealed class HookList(ComponentHooks hook)
{
    private readonly List<Component> _items = [];

    public int Count => _items.Count;

    public void Add(Component component)
    {
        if ((component.hooks & hook) == 0 || (component.listedHooks & (int)hook) != 0)
        {
            return;
        }

        component.listedHooks |= (int)hook;
        _items.Add(component);
    }

    public void Run()
    {
        var count = _items.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = _items[read];
            if (!c.enableCalled || c.isDestroying || c.isDestroyed)
            {
                c.listedHooks &= ~(int)hook;
                continue;
            }

            _items[write++] = c;
            if (c.started)
            {
                Call(c);
            }
        }

        PassCompaction.Finish(_items, count, write);
    }

    private void Call(Component c)
    {
        try
        {
            switch (hook)
            {
                case ComponentHooks.FixedUpdate:
                    c.CallFixedUpdate();
                    break;
                case ComponentHooks.Update:
                    c.CallUpdate();
                    break;
                case ComponentHooks.LateUpdate:
                    c.CallLateUpdate();
                    break;
            }
        }
        catch (Exception e)
        {
            HookFailure.Report(c, hook.ToString(), e);
        }
    }
}
