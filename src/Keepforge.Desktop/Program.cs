/*
 * Hands the command-line arguments to App.Run and exits with its result.
 */
using Keepforge.Desktop;

return App.Run(args);
