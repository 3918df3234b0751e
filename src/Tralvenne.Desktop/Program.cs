Console.WriteLine("Tralvenne");
