// Writes one line to standard output, then exits with code 0.
Console.WriteLine("Hello, world");
