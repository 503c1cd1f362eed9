namespace Turnery.Gallery.Export;

/// <summary>A piece could not be exported; the message is one line for the player.</summary>
public sealed class ExportException(string message) : Exception(message);
