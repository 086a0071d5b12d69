namespace Stoneglove.Desktop;

/// <summary>The process exit codes scripts and CI rely on.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run could not do what was asked: no display to open a window on, a screenshot not saved.</summary>
    public const int Failed = 1;

    /// <summary>A bad option, value or frame script.</summary>
    public const int Usage = 2;
}
