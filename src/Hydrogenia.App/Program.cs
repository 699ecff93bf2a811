using Hydrogenia.Engine;

// Start-up entry; the desktop backend and the option parsing grow here.
return GameHost.Run(new HeadlessPlatform(), new HostOptions { Frames = 1 });
