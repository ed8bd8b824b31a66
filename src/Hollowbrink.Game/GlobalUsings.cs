global using System.Numerics;
global using Hollowbrink.Host;
