global using System.Numerics;
global using Hollowbrink.Host.Content;
global using Hollowbrink.Host.Maths;
global using Hollowbrink.Host.Platform;
global using Hollowbrink.Host.Scenes;
