/*
 * Hands the arguments and console streams to BuildCommand.Run, whose result becomes the exit code.
 */
using BundleBuilder;

return BuildCommand.Run(args, Console.Out, Console.Error);
