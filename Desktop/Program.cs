using Desktop;

return Launcher.Run(args, Console.Out, Console.Error);
