Console.WriteLine("Night Market");
