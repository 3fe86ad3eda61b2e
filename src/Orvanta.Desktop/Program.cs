Console.WriteLine("orvanta");
