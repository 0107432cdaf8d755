global using Zorvex.Engine;
global using Random = Zorvex.Engine.Random;
global using Debug = Zorvex.Engine.Debug;
