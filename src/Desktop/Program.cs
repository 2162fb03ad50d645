/*
 * Passes the arguments on and returns the command line's result as exit code.
 */
using Desktop;

return await DesktopCommandLine.RunAsync(args);
