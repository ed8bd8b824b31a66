using Hollowbrink.TestSupport;

// This assembly is also the child process of a fresh world.
Environment.Exit(FreshWorld.RunChild(Console.In.ReadToEnd()));
