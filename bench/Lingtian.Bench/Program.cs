Console.WriteLine("Lingtian benchmarks");
