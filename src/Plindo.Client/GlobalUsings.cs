global using Plindo.Client.Store;
global using Plindo.Ecs;
