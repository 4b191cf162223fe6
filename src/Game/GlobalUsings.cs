global using Pellomar.Engine;
