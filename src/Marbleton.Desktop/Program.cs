Console.WriteLine("Marbleton");
