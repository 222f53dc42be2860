using Moodrift.BareRaylib;

// No arguments: open a 540x960 window, draw one frame with a line of text, close (the yardstick for the boot).
// frame FILE SECONDS [PNG]: draw what a frame capture of the game holds, again and again for SECONDS, as fast as it can,
// and print the average whole frame (the swap included).
if (args.Length >= 1 && args[0] == "frame")
    return CapturedFrame.Run(args[1], args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5f,
        args.Length > 3 ? args[3] : null);
BareBoot.Run();
return 0;
