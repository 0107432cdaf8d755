global using System.Numerics;
global using Zorvex.Engine;
global using Zorvex.Game.Config;
global using Zorvex.Game.Net;
global using Zorvex.Game.State;
global using Zorvex.Platform;
global using Debug = Zorvex.Engine.Debug;
global using Random = Zorvex.Engine.Random;
global using HttpRequestOptions = Zorvex.Engine.HttpRequestOptions;
