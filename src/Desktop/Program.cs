/*
 * Passes the command line to DesktopApp.Run and exits with its code.
 */
using TipPaint.Desktop;

return DesktopApp.Run(args);
