"""Noor: an amateur astronomer with an indoor cat called Comet. Her friend Tessa writes too, and in
the first chapter Tessa and Kai chat about the player while the player watches."""
from storygen import (BLANK, END, GREATER, REPEAT, Graph, L, reply)


def chapter_1():
    g = Graph("noor_1_comet_and_stars", "noor1")
    g.start("balcony")
    g.msg("noor", L(
        "Hello, {PlayerName}. Fair warning: I'm a night owl, and my cat is a comet.",
        "こんばんは、{PlayerName}。先に言っておくね。私は夜型で、うちの猫は彗星なの。",
        "Hoi {PlayerName}. Even een waarschuwing: ik ben een nachtmens, en mijn kat is een komeet.",
        "Bonsoir, {PlayerName}. Je préviens : je suis un oiseau de nuit, et mon chat est une comète.",
        "Hola, {PlayerName}. Te aviso: soy noctámbula y mi gato es un cometa."),
        timelapse=L("Friday, 10:48 p.m.", "金曜日 午後10:48", "Vrijdag, 22:48", "Vendredi, 22 h 48",
                    "Viernes, 10:48 p. m."))
    g.msg("noor", L(
        "This is Comet. He's named after his speed, not his tail.",
        "この子がコメット。名前の由来はしっぽじゃなくて、スピードのほう。",
        "Dit is Comet. Hij is vernoemd naar zijn snelheid, niet naar zijn staart.",
        "Voici Comet. Il doit son nom à sa vitesse, pas à sa queue.",
        "Este es Comet. Se llama así por su velocidad, no por su cola."),
        picture="chat_noor_comet_cat")
    g.choice("noor", replies=[
        reply(L("He's adorable.", "かわいすぎる。", "Wat een schatje.", "Il est adorable.", "Es adorable."), "adorable",
              hint=L("Cats can tell.", "猫にはお見通し。", "Katten voelen dat.", "Les chats le sentent.",
                     "Los gatos lo notan.")),
        reply(L("Does he bite?", "かむの？", "Bijt hij?", "Il mord ?", "¿Muerde?"), "bite", hint=BLANK),
    ])
    g.event(["ev_mood_lift"], key="adorable")
    g.msg("noor", L(
        "He knows. Don't tell him twice, he'll get ideas.",
        "本人もわかってる。二回言うと調子に乗るから気をつけて。",
        "Dat weet hij. Zeg het niet twee keer, anders krijgt hij ideeën.",
        "Il le sait. Ne le lui dis pas deux fois, il va se faire des idées.",
        "Lo sabe. No se lo digas dos veces, que se le sube a la cabeza."), next="mood")
    g.msg("noor", L(
        "Only shoelaces. And the moon, on principle.",
        "かむのは靴ひもだけ。あと月も、主義として。",
        "Alleen veters. En de maan, uit principe.",
        "Seulement les lacets. Et la lune, par principe.",
        "Solo cordones. Y la luna, por principio."), key="bite")

    g.msg("noor", L(
        "My mood tonight, on a scale of one to ten: {Mood}. Clear skies do that to me.",
        "今夜の私の気分、10段階で{Mood}。晴れた夜空のおかげ。",
        "Mijn humeur vanavond, op een schaal van één tot tien: {Mood}. Dat doet een heldere hemel met me.",
        "Mon humeur ce soir, sur une échelle de un à dix : {Mood}. Un ciel dégagé me fait cet effet-là.",
        "Mi ánimo esta noche, en una escala del uno al diez: {Mood}. Los cielos despejados me hacen eso."),
        key="mood")
    g.msg("noor", L(
        "Telescope's set up on the balcony. Jupiter is out, showing off his moons.",
        "ベランダに望遠鏡をセットしたよ。木星が出てて、衛星を見せびらかしてる。",
        "De telescoop staat op het balkon. Jupiter is op en pronkt met zijn manen.",
        "Le télescope est installé sur le balcon. Jupiter est de sortie et exhibe ses lunes.",
        "Tengo el telescopio montado en el balcón. Ha salido Júpiter, presumiendo de lunas."),
        picture="chat_noor_telescope", post="post_noor_jupiter")
    g.event(["ev_scene_night_sky"])
    g.cond("Mood", GREATER, "6", true="secret", false="quiet")
    g.msg("noor", L(
        "Okay, you get a secret: I named a crater after my grandmother. Unofficially.",
        "じゃあ、秘密をひとつ。クレーターにおばあちゃんの名前をつけたの。非公式だけどね。",
        "Oké, je krijgt een geheim: ik heb een krater naar mijn oma vernoemd. Onofficieel.",
        "D’accord, je te confie un secret : j’ai donné le nom de ma grand-mère à un cratère. Officieusement.",
        "Vale, te cuento un secreto: le puse el nombre de mi abuela a un cráter. Extraoficialmente."),
        key="secret", next="tessa")
    g.msg("noor", L(
        "Sorry, I'm a bit quiet tonight. The sky is doing all the talking.",
        "ごめんね、今夜はちょっと口数が少なくて。空がぜんぶ語ってくれてるから。",
        "Sorry, ik ben een beetje stil vanavond. De hemel doet het praten.",
        "Désolée, je suis un peu silencieuse ce soir. C’est le ciel qui fait la conversation.",
        "Perdona, esta noche estoy algo callada. El cielo habla por mí."), key="quiet")

    g.msg("tessa", L(
        "HELLO. Tessa here. Noor's best friend and, tonight, her dramatic narrator.",
        "こんばんは！！テッサです。ノールの親友で、今夜は彼女の大げさなナレーター担当。",
        "HALLO. Met Tessa. Noors beste vriendin en vanavond haar dramatische verteller.",
        "BONSOIR. Ici Tessa. Meilleure amie de Noor et, ce soir, sa narratrice dramatique.",
        "HOLA. Aquí Tessa. La mejor amiga de Noor y, esta noche, su narradora dramática."), key="tessa")
    g.msg("tessa", L(
        "She has not stopped smiling at her phone. It's unsettling. Please continue.",
        "ノール、ずっとスマホを見てニヤニヤしてる。ちょっと不気味。どうぞ続けて。",
        "Ze zit de hele tijd naar haar telefoon te glimlachen. Het is verontrustend. Ga vooral door.",
        "Elle n’arrête pas de sourire à son téléphone. C’est troublant. Continue, surtout.",
        "No ha parado de sonreírle al móvil. Da un poco de miedo. Por favor, continúa."))
    g.event(["ev_log_spy_offered"])
    # The story waits here until the player has watched Tessa's chat with Kai.
    g.spy("tessa", "kai", "spy_tessa_kai")
    g.msg("noor", L(
        "Tessa says she \"heard things\". I'm choosing not to ask.",
        "テッサが「いろいろ聞いちゃった」って。聞かないことにしておく。",
        "Tessa zegt dat ze \"dingen heeft gehoord\". Ik kies ervoor om het niet te vragen.",
        "Tessa dit qu’elle a « entendu des choses ». Je choisis de ne pas demander.",
        "Tessa dice que ha «oído cosas». He decidido no preguntar."))
    g.msg("noor", L(
        "Goodnight. Look up before you sleep, the sky's putting on a show.",
        "おやすみ。寝る前に空を見上げてみて。今夜はショーをやってるから。",
        "Welterusten. Kijk even omhoog voor je gaat slapen, de hemel geeft een voorstelling.",
        "Bonne nuit. Lève les yeux avant de dormir, le ciel donne un spectacle.",
        "Buenas noches. Mira hacia arriba antes de dormir, el cielo está dando un espectáculo."))
    g.end(END)
    return g


def spy_chat():
    """Tessa and Kai, overheard: the spy conversation of Noor's first chapter."""
    g = Graph("spy_tessa_kai", "spy1")
    g.start("capture")
    g.msg("tessa", L(
        "Kai. Emergency. Gossip level: opening night.",
        "カイ。緊急事態。うわさ話レベル：初日公演なみ。",
        "Kai. Noodgeval. Roddelniveau: première.",
        "Kai. Urgence. Niveau de potins : soir de première.",
        "Kai. Emergencia. Nivel de cotilleo: noche de estreno."))
    g.msg("kai", L(
        "I'm under a bike. Go.",
        "今、自転車の下。どうぞ。",
        "Ik lig onder een fiets. Zeg het maar.",
        "Je suis sous un vélo. Vas-y.",
        "Estoy debajo de una bici. Dispara."))
    g.msg("tessa", L(
        "Noor has a match. Named {PlayerName}. She's HUMMING.",
        "ノールにマッチの相手ができたの。名前は{PlayerName}。あの子、鼻歌うたってるんだよ。",
        "Noor heeft een match. Die heet {PlayerName}. Ze NEURIET.",
        "Noor a un match. Prénom : {PlayerName}. Elle FREDONNE.",
        "Noor tiene un match. Se llama {PlayerName}. Está TARAREANDO."))
    g.msg("kai", L(
        "Huh. Elin's been texting a {PlayerName} too. Small world.",
        "へえ。エリンも{PlayerName}って人とやりとりしてるよ。世間は狭いね。",
        "Hé. Elin appt ook met een zekere {PlayerName}. Kleine wereld.",
        "Tiens. Elin écrit aussi à quelqu’un qui s’appelle {PlayerName}. Le monde est petit.",
        "Vaya. Elin también se escribe con alguien llamado {PlayerName}. El mundo es un pañuelo."))
    g.msg("tessa", L(
        "This is my face right now. Well, my rehearsal face. Same thing.",
        "これが今の私の顔。まあ、リハーサル中の顔だけど。同じことだよ。",
        "Dit is mijn gezicht op dit moment. Nou ja, mijn repetitiegezicht. Zelfde ding.",
        "Voilà ma tête en ce moment. Enfin, ma tête de répétition. C’est pareil.",
        "Esta es mi cara ahora mismo. Bueno, mi cara de ensayo. Viene a ser lo mismo."),
        picture="chat_spy_rehearsal")
    g.msg("kai", L(
        "So? Do we meddle?",
        "で？口出しする？",
        "En? Gaan we ons ermee bemoeien?",
        "Alors ? On s’en mêle ?",
        "¿Y? ¿Nos metemos?"))
    # The chat is watched on Tessa's phone: her lines, and the answer the player picks for her,
    # are on the right of Kai's conversation.
    g.choice("kai", replies=[
        reply(L("Let them figure it out.", "二人に任せよう。", "Laat ze het zelf uitzoeken.",
                "Laissons-les se débrouiller.", "Que lo resuelvan ellos."), "patience",
              hint=L("Patience, for once.", "たまには気長に。", "Voor één keer geduld.",
                     "La patience, pour une fois.", "Paciencia, por una vez.")),
        reply(L("I'll invite everyone to my show.", "みんなを私の舞台に招待しちゃう。",
                "Ik nodig iedereen uit voor mijn voorstelling.", "J’invite tout le monde à mon spectacle.",
                "Invito a todos a mi función."), "show",
              hint=L("Chaos, but friendly.", "混沌、でも平和的。", "Chaos, maar gezellig.", "Le chaos, mais sympa.",
                     "Caos, pero del bueno.")),
    ])
    g.msg("kai", L(
        "Bikes and hearts. You don't force them, you adjust them gently.",
        "自転車と恋は同じ。無理にいじらず、そっと調整するんだよ。",
        "Fietsen en harten. Die forceer je niet, die stel je voorzichtig af.",
        "Les vélos et les cœurs, ça ne se force pas. Ça se règle en douceur.",
        "Las bicis y los corazones no se fuerzan. Se ajustan con cuidado."), key="patience", next="deal")
    g.msg("kai", L(
        "Chaos. I love it. I'll bring snacks and a spare inner tube.",
        "カオスだね。いいと思う。おやつと予備のチューブを持っていくよ。",
        "Chaos. Geweldig. Ik neem snacks en een reservebinnenband mee.",
        "Le chaos. J’adore. J’apporte des en-cas et une chambre à air de rechange.",
        "Caos. Me encanta. Llevo algo de picar y una cámara de repuesto."), key="show")
    g.msg("tessa", L(
        "Deal. And nobody tells Noor I said anything.",
        "決まりね。私が何か言ったって、ノールには内緒だよ。",
        "Deal. En niemand vertelt Noor dat ik iets heb gezegd.",
        "Marché conclu. Et personne ne dit à Noor que j’ai parlé.",
        "Trato hecho. Y que nadie le diga a Noor que he dicho nada."), key="deal")
    g.end(END)
    return g


def chapter_2():
    g = Graph("noor_2_meteor_night", "noor2")
    g.start("meteors")
    g.msg("noor", L(
        "Meteor shower tonight. I caught one on camera!",
        "今夜は流星群。ひとつカメラに収めたよ！",
        "Vannacht is er een meteorenregen. Ik heb er eentje gefilmd!",
        "Pluie d’étoiles filantes ce soir. J’en ai filmé une !",
        "Esta noche hay lluvia de estrellas. ¡He grabado una!"),
        timelapse=L("Sunday, 11:58 p.m.", "日曜日 午後11:58", "Zondag, 23:58", "Dimanche, 23 h 58",
                    "Domingo, 11:58 p. m."), post="post_noor_red_moon")
    g.msg("noor", L(
        "Make a wish. Quickly, they don't wait.",
        "願いごとをして。早く、流れ星は待ってくれないよ。",
        "Doe een wens. Snel, ze wachten niet.",
        "Fais un vœu. Vite, elles n’attendent pas.",
        "Pide un deseo. Rápido, que no esperan."),
        video="video_noor_meteor", thumbnail="thumb_noor_meteor")
    g.choice("noor", key="wish", replies=[
        reply(L("More nights like this.", "こんな夜がもっと続くように。", "Meer nachten zoals deze.",
                "Encore des nuits comme celle-ci.", "Más noches como esta."), "nights",
              hint=L("Say it out loud?", "口に出しちゃう？", "Hardop zeggen?", "Le dire à voix haute ?",
                     "¿Decirlo en voz alta?")),
        reply(L("That Comet stops biting laces.", "コメットが靴ひもをかまなくなるように。", "Dat Comet stopt met veters bijten.",
                "Que Comet arrête de mordre les lacets.", "Que Comet deje de morder cordones."), "laces", hint=BLANK),
    ])
    g.msg("noor", L(
        "That's... a really good wish. Don't tell me more or it won't come true.",
        "それって……すごくいい願いごと。これ以上言わないで、叶わなくなっちゃう。",
        "Dat is... een heel goede wens. Vertel me niet meer, anders komt hij niet uit.",
        "C’est… un très joli vœu. Ne m’en dis pas plus, sinon il ne se réalisera pas.",
        "Eso es… un deseo precioso. No me cuentes más o no se cumplirá."), key="nights", next="tessa")
    g.msg("noor", L(
        "Impossible. Even meteors have limits.",
        "それは無理。流れ星にもできないことはあるの。",
        "Onmogelijk. Zelfs meteoren hebben hun grenzen.",
        "Impossible. Même les étoiles filantes ont leurs limites.",
        "Imposible. Hasta las estrellas fugaces tienen sus límites."), key="laces")
    g.msg("tessa", L(
        "Noor told me about the wish. She's humming again. NOOR. DOES NOT. HUM.",
        "ノールから願いごとの話、聞いたよ。また鼻歌うたってる。あのノールが、鼻歌だよ？",
        "Noor vertelde me over de wens. Ze neuriet weer. NOOR. NEURIET. NOOIT.",
        "Noor m’a parlé du vœu. Elle fredonne encore. NOOR. NE FREDONNE. JAMAIS.",
        "Noor me ha contado lo del deseo. Vuelve a tararear. NOOR. NUNCA. TARAREA."), key="tessa")
    g.msg("noor", L(
        "Comet just knocked the telescope over. My mood, officially: halved.",
        "今、コメットが望遠鏡を倒した。私の気分、正式に半分になりました。",
        "Comet heeft net de telescoop omgegooid. Mijn humeur, officieel: gehalveerd.",
        "Comet vient de renverser le télescope. Mon humeur, officiellement : divisée par deux.",
        "Comet acaba de tirar el telescopio. Mi ánimo, oficialmente: a la mitad."))
    g.event(["ev_mood_halve"])
    g.msg("noor", L(
        "New mood: {Mood}, which leaves {Mood,10} to a perfect ten. Talking to you helps.",
        "新しい気分：{Mood}。満点の10まで、あと{Mood,10}。あなたと話してると元気が出る。",
        "Nieuw humeur: {Mood}, nog {Mood,10} tot een perfecte tien. Met jou praten helpt.",
        "Nouvelle humeur : {Mood}, encore {Mood,10} avant un dix parfait. Te parler, ça aide.",
        "Nuevo ánimo: {Mood}, a {Mood,10} de un diez perfecto. Hablar contigo ayuda."))
    g.choice("noor", require_input=True, line=L(
        "One more wish before the sky closes?",
        "空が閉じる前に、もうひとつ願いごとする？",
        "Nog één wens voordat de hemel dichtgaat?",
        "Un dernier vœu avant que le ciel ne se referme ?",
        "¿Un deseo más antes de que se cierre el cielo?"), replies=[
        # Asks this question again, for as many wishes as the player likes.
        reply(L("One more wish.", "もうひとつだけ。", "Nog één wens.", "Encore un vœu.", "Uno más."), "repeat",
              hint=L("The sky has plenty.", "空にはまだたくさんある。", "De hemel heeft er genoeg.",
                     "Le ciel en a plein.", "El cielo tiene de sobra.")),
        reply(L("Goodnight, Noor.", "おやすみ、ノール。", "Welterusten, Noor.", "Bonne nuit, Noor.",
                "Buenas noches, Noor."), "bye", hint=BLANK),
    ])
    g.end(REPEAT, key="repeat")
    g.msg("noor", L(
        "Goodnight. Comet says goodnight too. He's asleep on the telescope case.",
        "おやすみ。コメットもおやすみって。望遠鏡のケースの上で寝てるけど。",
        "Welterusten. Comet zegt ook welterusten. Hij slaapt op de telescoopkoffer.",
        "Bonne nuit. Comet te dit bonne nuit aussi. Il dort sur l’étui du télescope.",
        "Buenas noches. Comet también te da las buenas noches. Está dormido sobre la funda del telescopio."),
        key="bye")
    g.end(END)
    return g


GRAPHS = [chapter_1, spy_chat, chapter_2]
