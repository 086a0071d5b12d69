/*
 * FrameScriptParser chooses one per line; FrameScriptPlayer switches on it to act.
 */
namespace Stoneglove.Desktop.Scripting;

internal enum ScriptAction
{
    Tap,
    Drag,
    Key,
    Screenshot,
    Exit,
}
