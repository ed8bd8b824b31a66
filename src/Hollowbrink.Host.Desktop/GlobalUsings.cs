global using System.Numerics;
global using Hollowbrink.Host.Input;
global using Hollowbrink.Host.Maths;
global using Hollowbrink.Host.Platform;
global using Hollowbrink.Host.Rendering;
global using Hollowbrink.Host.Scenes;
