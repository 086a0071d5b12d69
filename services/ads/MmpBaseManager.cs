namespace Ondrix;

/// <summary>Base of the measurement-partner adapters; every operation does nothing unless an adapter says otherwise.</summary>
public abstract class MmpBaseManager : BaseManager
{
    public virtual void Init()
    {
    }

    public virtual void SendEvent(string name)
    {
    }

    public virtual void SetConsent(bool consent)
    {
    }
}
