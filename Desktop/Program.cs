// Writes one fixed line to the console, then the program ends.
Console.WriteLine("Pendrowick");
