global using System.Numerics;
global using Plindo.Engine.Animation;
global using Plindo.Engine.Graphics;
global using Plindo.Engine.Input;
global using Plindo.Engine.Platform;
global using Plindo.Engine.Scene;
global using SkiaSharp;
