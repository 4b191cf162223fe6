/*
 * Hands the command line to GameCommand.Run and returns its result as the exit code.
 */
using Pellomar.Desktop;

return GameCommand.Run(args);
