Console.WriteLine("Palisade");
