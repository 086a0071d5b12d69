namespace Stoneglove;

/// <summary>Stand-in until the destructibles land: a set of loose pieces that flies apart.</summary>
public class Fracture : OXBehaviour
{
    public bool isFractured { get; private set; }

    public void DoFracture() => isFractured = true;
}
