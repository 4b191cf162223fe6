namespace Pellomar.Rendering;

/// <summary>A shader that the driver refused; the message names the file and line.</summary>
public sealed class ShaderCompileException(string message) : Exception(message);
