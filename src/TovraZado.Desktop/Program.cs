/*
 * Hands the arguments to DesktopRunner; its result becomes the process exit code.
 */
using TovraZado.Desktop;

return DesktopRunner.Run(args);
