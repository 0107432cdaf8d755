Console.WriteLine("Zorvex");
