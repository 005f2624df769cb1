/*
 * Hands the arguments to ToolsApp and returns its exit code.
 */
using TipPaint.Tools;

return ToolsApp.Run(args);
