Console.WriteLine("Lingtian desktop host");
