namespace Stoneglove.Desktop.Hosting;

/// <summary>The stretches of a window frame, in the order they run.</summary>
internal enum FramePart
{
    /// <summary>Following the window, reading input and ticking the world.</summary>
    Tick,

    /// <summary>Handing the 3D scene to the GPU.</summary>
    Scene,

    /// <summary>Handing the UI (and any screenshot) to the GPU.</summary>
    Ui,

    /// <summary>Ending the frame: the GPU finishes the picture and the buffers swap.</summary>
    Swap,
}
